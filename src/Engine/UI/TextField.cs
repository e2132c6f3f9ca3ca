using System.Globalization;

namespace Engine.UI;

/// <summary>
/// A one-line text box. While it has the focus, what the player types goes into it: characters
/// are appended, Backspace deletes the last one, Escape clears a text that is not empty (an empty
/// box lets Escape go on to the menu), Enter raises <see cref="OnSubmitted"/>. Letters and Space
/// are text here, never navigation; the arrows still move the focus away.
/// </summary>
public sealed class TextField : Selectable, ISubmitHandler
{
    private string text = "";

    /// <summary>The text typed so far.</summary>
    public string Text
    {
        get => text;
        set => SetText(value ?? "");
    }

    /// <summary>Longest text kept, in characters.</summary>
    public int MaxLength { get; set; } = 64;

    /// <summary>Runs with the new text whenever <see cref="Text"/> changes.</summary>
    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Runs with the text when Enter is pressed in the box.</summary>
    public UIEvent<string> OnSubmitted { get; } = new();

    /// <summary>The label that shows the text.</summary>
    public Label? TextLabel { get; set; }

    /// <summary>The label shown instead while the box is empty.</summary>
    public Label? Placeholder { get; set; }

    /// <inheritdoc/>
    public void OnSubmit(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable()) OnSubmitted.Invoke(text);
    }

    /// <summary>Appends what was typed (control characters dropped, cut at <see cref="MaxLength"/>).</summary>
    internal void Type(string typed)
    {
        if (typed.Length == 0 || !IsInteractable()) return;
        var kept = new System.Text.StringBuilder(text);
        foreach (char c in typed)
            if (!char.IsControl(c)) kept.Append(c);
        SetText(kept.ToString());
    }

    /// <summary>Deletes the last character (a whole surrogate pair or combined character).</summary>
    internal void DeleteBack()
    {
        if (text.Length == 0 || !IsInteractable()) return;
        var starts = StringInfo.ParseCombiningCharacters(text);
        SetText(text[..starts[^1]]);
    }

    /// <summary>Empties a box that holds text.</summary>
    /// <returns>Whether there was text to clear.</returns>
    internal bool ClearIfAny()
    {
        if (text.Length == 0) return false;
        SetText("");
        return true;
    }

    private void SetText(string value)
    {
        if (value.Length > MaxLength) value = value[..MaxLength];
        if (value == text) return;
        text = value;
        ShowText();
        OnValueChanged.Invoke(value);
    }

    /// <summary>Shows the text, or the placeholder while the box is empty.</summary>
    internal void ShowText()
    {
        if (TextLabel is not null) TextLabel.Text = text;
        if (Placeholder is not null) Placeholder.Enabled = text.Length == 0;
    }
}
