namespace TrialRide.Editor.Commands;

/// <summary>Puts another level (a copy of a shipped one, say) in place of the whole level being edited; undo brings the old one back.</summary>
public sealed class ReplaceLevelCommand(EditorLevel with) : IEditCommand
{
    private EditorLevel? before;

    public string Description => $"copy \"{with.Name}\"";

    public string? Do(EditorDocument document)
    {
        if (with.Points.Count is < DeletePointsCommand.FewestPoints or > EditorUnits.MaxPoints)
            return LevelLimits.Full(with.Points.Count);
        before = document.Level.Copy();
        Put(document.Level, with);
        document.SetSelection([]);
        return null;
    }

    public void Undo(EditorDocument document) => Put(document.Level, before!);

    private static void Put(EditorLevel into, EditorLevel from)
    {
        into.Name = from.Name;
        into.Start = from.Start;
        into.Finish = from.Finish;
        into.Points.Clear();
        into.Points.AddRange(from.Points);
    }
}
