namespace Engine;

/// <summary>The hover text an editor shows for a tuning field.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class TooltipAttribute(string text) : Attribute
{
    /// <summary>The hover text.</summary>
    public string Text { get; } = text;
}
