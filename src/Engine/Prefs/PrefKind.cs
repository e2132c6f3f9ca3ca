namespace Engine;

/// <summary>The type of value a preference key holds.</summary>
public enum PrefKind : byte
{
    Int,
    Float,
    String,
}
