using Engine;
using Engine.UI;

namespace TrialRide.Menus;

/// <summary>
/// Escape on the shown main menu asks "Quit TrialRide?" instead of doing nothing: the question is
/// modal, its Quit button has the focus (Enter quits through the menu's own exit button) and
/// Escape, Stay or a press beside it closes it with the focus back where it was.
/// </summary>
// Its update reads only what the tree version counts: the group's alpha and interaction, the dialog's activation.
[TreeDrivenUpdate]
public sealed class QuitQuestion : Component
{
    // Set in the scene.
    public WidgetGroup Menu = null!;
    public GameObject Dialog = null!;
    public Button Quit = null!;
    public Button Stay = null!;
    public Button Exit = null!;

    private GameObject? focusBefore;

    /// <summary>True while the question is up.</summary>
    public bool IsOpen => Dialog.ActiveSelf;

    protected override void Start()
    {
        Dialog.SetActive(false);
        Quit.OnClick.AddListener(() => Exit.OnSubmit(new PointerEventData()));
        Stay.OnClick.AddListener(Close);
    }

    protected override void OnEnable() => UISystem.Of(Scene).Cancel += OnCancel;

    protected override void OnDisable()
    {
        if (Scene.GetSystem<UISystem>() is { } ui) ui.Cancel -= OnCancel;
    }

    protected override void Update()
    {
        // The menu went away under the question (nothing in the game does this, but a modal must not outlive it).
        if (IsOpen && !(Menu.Alpha >= 1f && Menu.Interactable)) Close();
    }

    private void OnCancel()
    {
        if (IsOpen || !(Menu.Alpha >= 1f && Menu.Interactable)) return;
        var ui = UISystem.Of(Scene);
        focusBefore = ui.SelectedObject;
        Dialog.SetActive(true);
        ui.PushModal(Dialog, Close);
        Quit.Select();
    }

    private void Close()
    {
        if (!IsOpen) return;
        var ui = UISystem.Of(Scene);
        ui.RemoveModal(Dialog);
        Dialog.SetActive(false);
        if (focusBefore is { IsDestroyed: false } before && before.GetComponent<Selectable>() is { IsFocusable: true }) ui.SetSelected(before);
        focusBefore = null;
    }
}
