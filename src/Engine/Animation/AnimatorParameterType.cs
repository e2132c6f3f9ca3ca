using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>The kinds of value an animator parameter holds.</summary>
[SuppressMessage("Naming", "CA1720:Identifiers should not contain type names", Justification = "The kinds of animator parameter are named after the values they hold (Float, Bool).")]
public enum AnimatorParameterType
{
    /// <summary>A 32-bit float.</summary>
    Float,

    /// <summary>A boolean.</summary>
    Bool,
}
