using Track.MRG;
using TrialRide.LevelPacks.Recipes;
using TrialRide.LevelPacks.Sketches;

namespace TrialRide.Editor.Commands;

/// <summary>
/// Builds a recipe segment (flat, slope, hill, bumps, kicker, step, drop, loop) from a point of the
/// track, as the pack compiler builds it, and appends it or puts it in place of the selection. The
/// track after a replaced stretch, and a flag on it, moves so the track stays joined.
/// </summary>
public sealed class SegmentCommand(Segment segment, SegmentPlacement placement) : IEditCommand
{
    private int first;
    private FilePoint[] old = [];
    private int added;
    private FilePoint shift;
    private FilePoint finishBefore;
    private FilePoint startBefore;

    public Segment Segment { get; } = segment;

    public SegmentPlacement Placement { get; } = placement;

    public string Description => (Placement == SegmentPlacement.Append ? "add " : "replace with ") + Segment.ToText();

    /// <summary>The points the segment makes from <paramref name="anchor"/>, the anchor itself left out.</summary>
    public static List<FilePoint> Shape(Segment segment, FilePoint anchor)
    {
        var sketch = new TrackSketch(RecipeCompiler.CurveStep, straightStep: 0, RecipeCompiler.CurvePoints);
        segment.AddTo(sketch);
        return sketch.Points.Skip(1).Select(p => new FilePoint(p.X + anchor.X, p.Y + anchor.Y)).ToList();
    }

    public string? Do(EditorDocument document)
    {
        var level = document.Level;
        var points = level.Points;
        int last;
        if (Placement == SegmentPlacement.Append)
        {
            first = points.Count;
            last = points.Count - 1;
        }
        else
        {
            if (document.Selection.Count == 0) return "Select the stretch of track to replace first.";
            // The first selected point stays as the anchor the new piece starts from.
            first = document.Selection.Min() + 1;
            last = Math.Max(document.Selection.Max(), first - 1);
        }
        var anchor = points[first - 1];
        var made = Shape(Segment, anchor);
        int removing = last - first + 1;
        int count = points.Count - removing + made.Count;
        if (count > EditorUnits.MaxPoints) return LevelLimits.Full(count);
        var end = made.Count > 0 ? made[^1] : anchor;
        var oldEnd = points[last];
        shift = new FilePoint(end.X - oldEnd.X, end.Y - oldEnd.Y);
        var tail = points.Skip(last + 1).Select(p => new FilePoint(p.X + shift.X, p.Y + shift.Y));
        if (LevelLimits.TooFar(made.Concat(tail)) is { } far) return far;

        old = [.. points.GetRange(first, removing)];
        added = made.Count;
        points.RemoveRange(first, removing);
        points.InsertRange(first, made);
        for (int i = first + added; i < points.Count; i++) points[i] = new FilePoint(points[i].X + shift.X, points[i].Y + shift.Y);

        startBefore = level.Start;
        finishBefore = level.Finish;
        // A flag beyond the replaced stretch (or near the old end, for an append) rides along.
        var flagShift = new FilePoint(EditorUnits.FlagUnits(shift.X), EditorUnits.FlagUnits(shift.Y));
        int followFrom = Placement == SegmentPlacement.Append ? oldEnd.X - EditorUnits.Units(TrackSketch.FinishBeforeEnd) - EditorUnits.FlagStep : oldEnd.X;
        if (level.Finish.X >= followFrom) level.Finish = new FilePoint(level.Finish.X + flagShift.X, level.Finish.Y + flagShift.Y);
        if (Placement == SegmentPlacement.ReplaceSelection && level.Start.X >= oldEnd.X)
            level.Start = new FilePoint(level.Start.X + flagShift.X, level.Start.Y + flagShift.Y);
        document.SetSelection(Enumerable.Range(first - 1, added + 1));
        return null;
    }

    public void Undo(EditorDocument document)
    {
        var level = document.Level;
        var points = level.Points;
        for (int i = first + added; i < points.Count; i++) points[i] = new FilePoint(points[i].X - shift.X, points[i].Y - shift.Y);
        points.RemoveRange(first, added);
        points.InsertRange(first, old);
        level.Start = startBefore;
        level.Finish = finishBefore;
    }
}
