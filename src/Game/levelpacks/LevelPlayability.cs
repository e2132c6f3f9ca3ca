using System.Globalization;
using System.Numerics;

namespace Track.MRG;

/// <summary>
/// Whether a level that read cleanly can be placed and ridden. A pack can hold a level of one
/// point, or points two billion file units out, or its finish behind its start; placing such a
/// level fails (no flag point), breaks the physics or ends it at once, so the game lists it dimmed
/// with the reason and never starts it.
/// </summary>
public static class LevelPlayability
{
    /// <summary>Metres from the origin beyond which no track point, start or finish may lie (100 km).</summary>
    public const float MaxCoordinate = 100_000;

    /// <summary>Why the level cannot be played, in a few words ("no start flag point"); null when it can.</summary>
    public static string? Problem(Level level)
    {
        var nodes = level.Nodes;
        if (nodes is null || nodes.Count < 2)
            return string.Create(CultureInfo.InvariantCulture, $"{nodes?.Count ?? 0} track point{(nodes?.Count == 1 ? "" : "s")}, fewer than 2");
        if (TooFar(level.Start) || TooFar(level.Finish)) return "start or finish beyond 100 km";
        foreach (var n in nodes)
            if (TooFar(n)) return "track points beyond 100 km";
        if (!HasStartFlag(level)) return "no start flag point";
        if (!HasFinishFlag(level)) return "no finish flag point";
        // Placed, the bike would be past the finish at once: a finish menu over the main menu and a free unlock.
        if (level.FinishPoint.X <= level.Start.X) return "the finish flag is not ahead of the start";
        return null;
    }

    private static bool TooFar(Vector2 v) => !(MathF.Abs(v.X) <= MaxCoordinate && MathF.Abs(v.Y) <= MaxCoordinate);

    // The rules of Level.StartPoint and Level.FinishPoint, without their exceptions.
    private static bool HasStartFlag(Level level)
    {
        float limit = level.Start.X + 0.5f;
        foreach (var n in level.Nodes)
            if (n.X >= limit) return true;
        return false;
    }

    private static bool HasFinishFlag(Level level)
    {
        float limit = level.Finish.X;
        foreach (var n in level.Nodes)
            if (n.X < limit) return true;
        return false;
    }
}
