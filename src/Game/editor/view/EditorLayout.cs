using Engine;
using TrialRide.LevelPacks.UserPacks;

namespace TrialRide.Editor.View;

/// <summary>The level editor's object in the game scene: closed (inactive) until "Create" opens it.</summary>
public static class EditorLayout
{
    public const string ObjectName = "Level Editor";

    /// <param name="dataFolder">
    /// The game's data folder: the autosave goes in its "editor", the saved levels in its "packs". A
    /// scene without one (tests, headless rides) gets a temporary folder, made only if the editor writes.
    /// </param>
    public static GameObject Build(string? dataFolder)
    {
        dataFolder ??= Path.Combine(Path.GetTempPath(), "trialride-editor-" + Guid.NewGuid().ToString("N"));
        var editor = new GameObject(ObjectName);
        var view = editor.AddComponent<EditorView>();
        view.Autosave = new EditorAutosave(Path.Combine(dataFolder, "editor"));
        view.Packs = new UserPackStore(Path.Combine(dataFolder, "packs"));
        var dialog = editor.AddComponent<PackDialog>();
        dialog.Editor = view;
        view.Dialog = dialog;
        editor.AddComponent<EditorCheckView>();
        editor.SetActive(false);
        return editor;
    }

    /// <summary>
    /// The editor's test ride, an object of its own beside the editor's: it stays awake while the
    /// editor is put aside for the ride.
    /// </summary>
    public static GameObject BuildTestRide(GameObject editor)
    {
        var ride = new GameObject(EditorTestRide.ObjectName);
        ride.AddComponent<EditorTestRide>().Editor = editor.GetComponent<EditorView>()!;
        return ride;
    }
}
