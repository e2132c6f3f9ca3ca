using Engine;
using Engine.UI;

namespace TrialRide.Editor.View;

/// <summary>The main menu's "Create" button: opens the level editor.</summary>
public sealed class EditorEntry : Component
{
    // Set in the scene.
    public Button CreateButton = null!;

    protected override void Start() => CreateButton.OnClick.AddListener(Open);

    private void Open() => Scene.FindObject(EditorLayout.ObjectName)?.GetComponent<EditorView>()?.Open();
}
