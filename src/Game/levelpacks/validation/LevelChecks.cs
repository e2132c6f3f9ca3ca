/*
 * Checks one level and gathers what is wrong as sentences, in a fixed order: name, point count,
 * bounds, length, repeats, flags, start height. Check drives it, passing one list to the helpers,
 * which append to it and stop nothing; only a track of fewer than two points ends the run early.
 * No state outlives a call, and limits come from ValidationLimits.
 */
using System.Globalization;
using System.Numerics;
using TrialRide.LevelPacks.Sketches;
using Track.MRG;
using static TrialRide.LevelPacks.Validation.ValidationLimits;

namespace TrialRide.LevelPacks.Validation;

/// <summary>
/// The checks a level must pass to be placed and ridden: a name, flag points, a start on or just
/// above the track, sane bounds and length, and no repeated points that would give the physics
/// zero-length edges. Each problem is one sentence without the level's label.
/// </summary>
public static class LevelChecks
{
    public static List<string> Check(Level level)
    {
        var problems = new List<string>();
        var nodes = level.Nodes;
        if (string.IsNullOrWhiteSpace(level.Name)) problems.Add("has no name");
        if (nodes.Count < 2)
        {
            problems.Add($"has {nodes.Count} point; a track needs at least 2");
            return problems;
        }
        CheckBounds(level, problems);
        float extent = Extent(nodes);
        // The 0.04 m slack lets a track a hair under the minimum pass: 9.97 m is accepted, 9.9 m
        // is reported.
        if (extent < MinTrackLength - SamePoint) problems.Add($"the track is only {M(extent)} m long; a level needs at least {M(MinTrackLength)} m");
        CheckRepeats(nodes, problems);
        var startFlag = Flag(() => level.StartPoint);
        var finishFlag = Flag(() => level.FinishPoint);
        if (startFlag is null)
            problems.Add($"has no start flag point: no track point at or beyond x = {M(level.Start.X + 0.5f)} m (the start's x + 0.5 m)");
        if (finishFlag is null)
            problems.Add($"has no finish flag point: no track point before x = {M(level.Finish.X)} m (the finish's x)");
        // Runs only when a finish flag was found, so a missing one is reported once, above.
        if (finishFlag is { } f && f.X <= level.Start.X)
            problems.Add($"the finish flag (x = {M(f.X)} m) is not ahead of the start (x = {M(level.Start.X)} m), so the level ends at once");
        CheckStart(level, problems);
        return problems;
    }

    private static void CheckBounds(Level level, List<string> problems)
    {
        // Only the first far point is reported, since the loop stops once far is set; -1 means
        // none.
        int far = -1;
        var nodes = level.Nodes;
        for (int i = 0; i < nodes.Count && far < 0; i++)
            if (TooFar(nodes[i])) far = i;
        if (far >= 0) problems.Add($"point {far + 1} lies beyond {M(MaxCoordinate / 1000)} km of the origin");
        if (TooFar(level.Start)) problems.Add($"the start lies beyond {M(MaxCoordinate / 1000)} km of the origin");
        if (TooFar(level.Finish)) problems.Add($"the finish lies beyond {M(MaxCoordinate / 1000)} km of the origin");
    }

    // One plain pass: the editor checks a level of up to 32,767 nodes on every edit.
    private static float Extent(List<Vector2> nodes)
    {
        float min = float.PositiveInfinity, max = float.NegativeInfinity;
        foreach (var n in nodes)
        {
            if (n.X < min) min = n.X;
            if (n.X > max) max = n.X;
        }
        return max - min;
    }

    /// <summary>
    /// Written as a negated "within" test so that NaN, which fails every comparison, counts as too
    /// far.
    /// </summary>
    private static bool TooFar(Vector2 v) => !(MathF.Abs(v.X) <= MaxCoordinate && MathF.Abs(v.Y) <= MaxCoordinate);

    // Points are counted from 1, the first point being point 1.
    private static void CheckRepeats(List<Vector2> nodes, List<string> problems)
    {
        var runs = new List<(int First, int Last)>();
        for (int i = 1; i < nodes.Count; i++)
        {
            if (!Same(nodes[i - 1], nodes[i])) continue;
            // Extends the last run when it ends at the point this pair starts from. Three equal
            // points give (1, 2), then (1, 3): one run with two zero-length segments.
            if (runs.Count > 0 && runs[^1].Last == i) runs[^1] = (runs[^1].First, i + 1);
            else runs.Add((i, i + 1));
        }
        foreach (var (first, last) in runs.Take(ListedRepeatRuns))
            problems.Add($"points {first} to {last} repeat one position ({Plural(last - first, "zero-length segment")})");
        if (runs.Count > ListedRepeatRuns)
            problems.Add($"and {Plural(runs.Count - ListedRepeatRuns, "more run")} of repeated points");
    }

    private static bool Same(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) < SamePoint && MathF.Abs(a.Y - b.Y) < SamePoint;

    private static void CheckStart(Level level, List<string> problems)
    {
        var start = level.Start;
        var heights = TrackSurface.HeightsAt(level.Nodes, start.X, SurfaceTolerance).ToList();
        if (heights.Count == 0)
        {
            problems.Add($"no track lies below or above the start (x = {M(start.X)} m)");
            return;
        }
        // The track can pass over one x at several heights, so only surfaces at or below the
        // start, within the tolerance, can carry it. With surfaces at 2 and 8 and a start at 5,
        // the one at 2 counts and the gap of 3 m just passes.
        var under = heights.Where(h => h <= start.Y + SurfaceTolerance).ToList();
        if (under.Count == 0)
        {
            // Every surface is above the start here, so the lowest is the nearest.
            problems.Add($"start is {M(heights.Min() - start.Y)} m below the track");
            return;
        }
        float above = start.Y - under.Max();
        if (above > MaxStartHeight) problems.Add($"start is {M(above)} m above the track; at most {M(MaxStartHeight)} m");
    }

    /// <summary>
    /// Takes a delegate so that the property is read inside the try; its InvalidOperationException
    /// becomes null, meaning no such flag point.
    /// </summary>
    private static Vector2? Flag(Func<Vector2> position)
    {
        try { return position(); }
        catch (InvalidOperationException) { return null; }
    }

    /// <summary>
    /// Invariant culture keeps the decimal point the same on every machine.
    /// </summary>
    private static string M(float metres) => metres.ToString("0.##", CultureInfo.InvariantCulture);

    private static string Plural(int count, string noun) => count == 1 ? $"1 {noun}" : $"{count} {noun}s";
}
