using Track.MRG;

namespace TrialRide.Editor.Commands;

/// <summary>Puts a new point at <paramref name="Index"/> (the points from there on move up one) and selects it.</summary>
public sealed record InsertPointCommand(int Index, FilePoint At) : IEditCommand
{
    public string Description => "insert a point";

    public string? Do(EditorDocument document)
    {
        var points = document.Level.Points;
        if (Index < 0 || Index > points.Count) return $"There is no place {Index} on a track of {points.Count} points.";
        if (points.Count + 1 > EditorUnits.MaxPoints) return LevelLimits.Full(points.Count + 1);
        if (LevelLimits.TooFar([At]) is { } far) return far;
        points.Insert(Index, At);
        document.SetSelection([Index]);
        return null;
    }

    public void Undo(EditorDocument document) => document.Level.Points.RemoveAt(Index);
}
