/*
 * Shifts a fixed set of points by a whole-number step and selects them; no old positions are kept,
 * since Undo subtracts the same step, which TryMerge grows as a drag goes on.
 */
using Track.MRG;

namespace TrialRide.Editor.Commands;

/// <summary>
/// Moves points by a step in file units. The steps of one drag (same <see cref="Drag"/> number)
/// merge into one undo step.
/// </summary>
public sealed class MovePointsCommand(IReadOnlyList<int> indices, int dx, int dy, int drag = 0) : IEditCommand
{
    private readonly int[] indices = [.. indices];

    public int Dx { get; private set; } = dx;

    public int Dy { get; private set; } = dy;

    public int Drag { get; } = drag;

    public string Description => indices.Length == 1 ? "move a point" : $"move {indices.Length} points";

    public string? Do(EditorDocument document)
    {
        var points = document.Level.Points;
        if (indices.Any(i => i < 0 || i >= points.Count)) return "Those points are no longer there.";
        // Every target is checked before the first point is written, so a refused move leaves the
        // track as it was.
        if (LevelLimits.TooFar(indices.Select(i => Moved(points[i], Dx, Dy))) is { } far) return far;
        foreach (int i in indices) points[i] = Moved(points[i], Dx, Dy);
        document.SetSelection(indices);
        return null;
    }

    public void Undo(EditorDocument document)
    {
        var points = document.Level.Points;
        foreach (int i in indices) points[i] = Moved(points[i], -Dx, -Dy);
    }

    public bool TryMerge(IEditCommand next)
    {
        // A drag number of 0 never merges, and the indices must match in order too, as one summed
        // step has to hold for all the points.
        if (Drag == 0 || next is not MovePointsCommand move || move.Drag != Drag || !move.indices.SequenceEqual(indices)) return false;
        // Steps of (3, 0) and (2, -1) become (5, -1), which a single Undo takes back.
        Dx += move.Dx;
        Dy += move.Dy;
        return true;
    }

    private static FilePoint Moved(FilePoint p, int dx, int dy) => new(p.X + dx, p.Y + dy);
}
