namespace Engine.UI;

/// <summary>
/// A push button: a click (press and release on it) or Enter while it has focus runs
/// <see cref="OnClick"/>. A keyboard key can be bound to it (<see cref="BoundKey"/>): holding the
/// key presses the button exactly as the pointer would (pointer-down event, pressed colour) and
/// releasing it lifts it (pointer-up event, then a click), so keys, mouse and touch share one path.
/// </summary>
public class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    private Key boundKey = Key.None;

    /// <summary>Runs on every click.</summary>
    public UIEvent OnClick { get; } = new();

    /// <summary>A key that presses this button while held; <see cref="Key.None"/> for none.</summary>
    public Key BoundKey
    {
        get => boundKey;
        set
        {
            if (boundKey == value) return;
            boundKey = value;
            TreeVersion.Bump(GameObject);
        }
    }

    /// <summary>The label showing the button's text, if it has one.</summary>
    public Label? Label { get; set; }

    /// <summary>The label's text (empty without a label).</summary>
    public string Text
    {
        get => Label?.Text ?? "";
        set { if (Label is not null) Label.Text = value; }
    }

    /// <inheritdoc/>
    public virtual void OnPointerClick(PointerEventData eventData) => Press();

    /// <inheritdoc/>
    public virtual void OnSubmit(PointerEventData eventData) => Press();

    private void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
        UISystem.Of(Scene).ReportActivated(this);
    }
}
