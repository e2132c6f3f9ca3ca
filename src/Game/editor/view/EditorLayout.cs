using Engine;

namespace TrialRide.Editor.View;

/// <summary>The level editor's object in the game scene: closed (inactive) until "Create" opens it.</summary>
public static class EditorLayout
{
    public const string ObjectName = "Level Editor";

    /// <param name="autosaveFolder">Where the editor keeps its autosave; null for the player's data folder.</param>
    public static GameObject Build(string? autosaveFolder = null)
    {
        var editor = new GameObject(ObjectName);
        editor.AddComponent<EditorView>().Autosave = new EditorAutosave(autosaveFolder ?? EditorAutosave.DefaultFolder);
        editor.SetActive(false);
        return editor;
    }
}
