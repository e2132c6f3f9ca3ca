using System.Globalization;
using TrialRide.LevelPacks.Validation;

namespace TrialRide.Editor;

/// <summary>
/// What stops a level from being saved or played, said while editing: the point count against the
/// file's 16-bit limit, and every check a level must pass to be placed (the start flag needs a
/// point at least 0.5 m past the start, the finish flag one before the finish...).
/// </summary>
public static class LevelLimits
{
    /// <summary>The refusal when a level is full.</summary>
    public static string Full(int wanted) => string.Format(CultureInfo.InvariantCulture,
        "A level holds at most {0:N0} points (the file counts them in 16 bits); this edit would make {1:N0}.", EditorUnits.MaxPoints, wanted);

    public static string? TooFar(IEnumerable<Track.MRG.FilePoint> points) =>
        points.Any(p => Math.Abs(p.X) > EditorUnits.MaxReach || Math.Abs(p.Y) > EditorUnits.MaxReach)
            ? string.Format(CultureInfo.InvariantCulture, "A level reaches at most {0:N0} m from the origin.", EditorUnits.Metres(EditorUnits.MaxReach))
            : null;

    /// <summary>The warning when the road runs back behind the finish after first reaching it (a loop across the finish).</summary>
    public const string FinishInLoop = "The finish stands in a loop: rides end before riding it.";

    /// <summary>
    /// A ride ends when the bike first gets as far as the finish flag: a loop (or any road running
    /// back) that the finish stands across is never ridden, though every pilot "finishes" the level.
    /// </summary>
    public static string? FinishPassedEarly(EditorLevel level)
    {
        var points = level.Points;
        int finish = level.Finish.X;
        // One plain pass (no delegate per point): the panel asks on every edit of a full level.
        bool reached = false;
        foreach (var p in points)
        {
            if (reached && p.X < finish) return FinishInLoop;
            if (p.X >= finish) reached = true;
        }
        return null;
    }

    /// <param name="nodes">A list to convert the points into, kept by a caller that checks on every edit; null for a new one.</param>
    public static List<string> Problems(EditorLevel level, float scale, List<System.Numerics.Vector2>? nodes = null)
    {
        var placed = nodes is null ? level.ToLevel(scale) : level.ToLevel(scale, nodes);
        var problems = LevelChecks.Check(placed).Select(p => "The level " + p + ".").ToList();
        if (level.Points.Count > EditorUnits.MaxPoints) problems.Insert(0, Full(level.Points.Count));
        return problems;
    }
}
