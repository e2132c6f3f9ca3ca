namespace Engine;

/// <summary>The type of value a preference key holds.</summary>
internal enum PrefKind : byte
{
    Int,
    Float,
    String,
}
