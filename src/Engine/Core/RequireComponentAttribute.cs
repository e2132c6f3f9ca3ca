namespace Engine;

/// <summary>Adding the component first adds the named companions when the object lacks them.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class RequireComponentAttribute(Type type) : Attribute
{
    /// <summary>The component type that must be on the object too.</summary>
    public Type Type { get; } = type;
}
