namespace TrialRide.Editor.Commands;

/// <summary>Gives the level a new name; a name cannot hold the zero character that ends names in the file.</summary>
public sealed class RenameCommand(string name) : IEditCommand
{
    public const int MaxLength = 100;

    private string before = "";

    public string Description => "rename the level";

    public string? Do(EditorDocument document)
    {
        if (name.Contains('\0')) return "A level name cannot hold the zero character.";
        if (name.Length > MaxLength) return $"A level name has at most {MaxLength} characters.";
        before = document.Level.Name;
        document.Level.Name = name;
        return null;
    }

    public void Undo(EditorDocument document) => document.Level.Name = before;
}
