namespace Engine.UI;

/// <summary>One entry of a <see cref="Dropdown"/>.</summary>
public sealed class DropdownOption(string text)
{
    /// <summary>The entry's text, shown in its row and in the caption when selected.</summary>
    public string Text { get; set; } = text;

    /// <summary>The option's text.</summary>
    public override string ToString() => Text;
}
