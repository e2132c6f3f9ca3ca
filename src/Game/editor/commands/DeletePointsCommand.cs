/*
 * Deletes a set of points in one undoable step: Do refuses with a message before changing
 * anything, or saves the removed points, closes the gaps and clears the selection, and Undo relies
 * on what that Do saved.
 */
using Track.MRG;

namespace TrialRide.Editor.Commands;

/// <summary>Removes the given points; a track keeps at least two.</summary>
public sealed class DeletePointsCommand(IEnumerable<int> indices) : IEditCommand
{
    public const int FewestPoints = 2;

    /// <summary>
    /// Distinct keeps the count check in Do exact, and ascending order is what lets Undo insert
    /// front to back.
    /// </summary>
    private readonly int[] indices = [.. indices.Distinct().Order()];
    private FilePoint[] removed = [];

    public string Description => indices.Length == 1 ? "delete a point" : $"delete {indices.Length} points";

    public string? Do(EditorDocument document)
    {
        var points = document.Level.Points;
        if (indices.Length == 0) return "Nothing is selected to delete.";
        if (indices.Any(i => i < 0 || i >= points.Count)) return "Those points are no longer there.";
        if (points.Count - indices.Length < FewestPoints) return $"A track needs at least {FewestPoints} points; this would leave {points.Count - indices.Length}.";
        removed = [.. indices.Select(i => points[i])];
        // One pass that keeps the rest, so deleting thousands of points stays linear.
        var keep = new HashSet<int>(indices);
        // Deleting 1 and 3 of five points copies 0, 2 and 4 into the first three slots;
        // RemoveRange then cuts the two left over.
        int to = 0;
        for (int from = 0; from < points.Count; from++)
            if (!keep.Contains(from)) points[to++] = points[from];
        points.RemoveRange(to, points.Count - to);
        document.SetSelection([]);
        return null;
    }

    public void Undo(EditorDocument document)
    {
        var points = document.Level.Points;
        // Each lower index is already back when a point goes in, so its old index is right again.
        for (int k = 0; k < indices.Length; k++) points.Insert(indices[k], removed[k]);
    }
}
