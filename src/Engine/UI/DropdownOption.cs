namespace Engine.UI;

/// <summary>One entry of a <see cref="Dropdown"/>.</summary>
public sealed class DropdownOption(string text)
{
    /// <summary>The entry's text, shown in its row and in the caption when selected.</summary>
    public string Text { get; set; } = text;

    /// <summary>
    /// What the row and the caption show when it must say more than <see cref="Text"/> (two
    /// entries of one name told apart); null shows <see cref="Text"/>.
    /// </summary>
    public string? ShownText { get; set; }

    /// <summary>The text drawn for this entry.</summary>
    public string Shown => ShownText ?? Text;

    /// <summary>The option's text.</summary>
    public override string ToString() => Text;
}
