namespace TrialRide.Editor.Commands;

/// <summary>Replaces the selection (a click on a point, a box drawn round several); undoable like an edit.</summary>
public sealed class SelectCommand(IEnumerable<int> indices) : IEditCommand
{
    private readonly int[] indices = [.. indices];

    public string Description => indices.Length == 0 ? "select nothing" : $"select {indices.Length} points";

    public string? Do(EditorDocument document)
    {
        document.SetSelection(indices);
        return null;
    }

    public void Undo(EditorDocument document)
    {
        // The history puts the earlier selection back.
    }

    /// <summary>The points inside a box given by two corners in file units.</summary>
    public static SelectCommand Box(EditorLevel level, Track.MRG.FilePoint a, Track.MRG.FilePoint b)
    {
        int x0 = Math.Min(a.X, b.X), x1 = Math.Max(a.X, b.X), y0 = Math.Min(a.Y, b.Y), y1 = Math.Max(a.Y, b.Y);
        var points = level.Points;
        return new SelectCommand(Enumerable.Range(0, points.Count).Where(i => points[i].X >= x0 && points[i].X <= x1 && points[i].Y >= y0 && points[i].Y <= y1));
    }
}
