using Engine;

namespace TrialRide.Look;

/// <summary>
/// How a pack's world looks: the sky from the top of the view to the horizon, three hill layers
/// from the farthest to the nearest, the road's surface and the earth under it, the one colour of
/// the road's lines, the clouds, what drifts through the air and the shape of the hills.
/// </summary>
public sealed record Theme(
    string Name,
    Color SkyTop,
    Color SkyHorizon,
    Color FarHills,
    Color MiddleHills,
    Color NearHills,
    Color Surface,
    Color Earth,
    Color Road,
    Color Cloud,
    Weather Weather,
    HillShape Hills = HillShape.Rolling)
{
    /// <summary>The hill layers from the farthest to the nearest.</summary>
    public Color[] HillLayers => [FarHills, MiddleHills, NearHills];
}
