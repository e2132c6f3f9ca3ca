using Engine;
using TrialRide.LevelPacks.UserPacks;

namespace TrialRide.Editor.View;

/// <summary>The level editor's object in the game scene: closed (inactive) until "Create" opens it.</summary>
public static class EditorLayout
{
    public const string ObjectName = "Level Editor";

    /// <param name="dataFolder">The game's data folder: the autosave goes in its "editor", the saved levels in its "packs"; null for the player's.</param>
    public static GameObject Build(string? dataFolder = null)
    {
        dataFolder ??= Path.GetDirectoryName(UserPackFolder.Default)!;
        var editor = new GameObject(ObjectName);
        var view = editor.AddComponent<EditorView>();
        view.Autosave = new EditorAutosave(Path.Combine(dataFolder, "editor"));
        view.Packs = new UserPackStore(Path.Combine(dataFolder, "packs"));
        editor.SetActive(false);
        return editor;
    }
}
