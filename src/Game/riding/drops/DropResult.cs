namespace TrialRide.Riding.Drops;

/// <summary>One flat drop: whether a wheel tore off, and the most the suspension gave.</summary>
/// <param name="Height">Gap between the tyres and the ground when let go (m).</param>
/// <param name="Broke">A wheel joint broke.</param>
/// <param name="PeakTravel">Deepest compression of either wheel from its rest place (m).</param>
/// <param name="PeakLoad">Largest load on either wheel joint as the break judge averages it (N).</param>
public readonly record struct DropResult(float Height, bool Broke, float PeakTravel, float PeakLoad);
