namespace Engine.UI;

/// <summary>
/// An on/off widget: a click or Enter flips <see cref="IsOn"/>. The rows of an open drop-down list
/// are toggles, so a row can be locked by making its toggle not interactable.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    private bool isOn;
    private Graphic? checkmark;

    /// <summary>Runs with the new state whenever <see cref="IsOn"/> changes.</summary>
    public UIEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Drawn only while the toggle is on.</summary>
    public Graphic? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            if (value is not null) value.Enabled = isOn;
        }
    }

    /// <summary>The state; setting a different one raises <see cref="OnValueChanged"/>.</summary>
    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the state without raising <see cref="OnValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        if (checkmark is not null) checkmark.Enabled = value;
    }

    /// <inheritdoc/>
    public virtual void OnPointerClick(PointerEventData eventData) => Flip();

    /// <inheritdoc/>
    public virtual void OnSubmit(PointerEventData eventData) => Flip();

    private void Flip()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !IsOn;
        UISystem.Of(Scene).ReportActivated(this);
    }
}
