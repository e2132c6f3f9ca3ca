using Engine;
using Engine.UI;

namespace TrialRide.Menus;

/// <summary>
/// Escape (or Backspace, gamepad East) on a shown menu presses its way back, exactly as Enter on
/// that button would. Open lists take Escape first, to close themselves.
/// </summary>
public sealed class MenuBackKey : Component
{
    // Set in the scene.
    public WidgetGroup Group = null!;
    public Button Back = null!;

    protected override void OnEnable() => UISystem.Of(Scene).Cancel += OnCancel;

    protected override void OnDisable()
    {
        if (Scene.GetSystem<UISystem>() is { } ui) ui.Cancel -= OnCancel;
    }

    private void OnCancel()
    {
        if (Group.Alpha >= 1f && Group.Interactable) Back.OnSubmit(new PointerEventData());
    }
}
