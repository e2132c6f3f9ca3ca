namespace Engine;

/// <summary>
/// Groups the scene-set fields that follow it under a heading, as an inspector would show them;
/// tools read it to list a component's fields by group.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class HeaderAttribute(string header) : Attribute
{
    /// <summary>The heading text.</summary>
    public string Header { get; } = header;
}
