using System.Diagnostics.CodeAnalysis;

namespace Engine;

[SuppressMessage("Naming", "CA1720:Identifiers should not contain type names", Justification = "The kinds of animator parameter are named after the values they hold (Float, Bool).")]
public enum AnimatorParameterType
{
    Float,
    Bool,
}
