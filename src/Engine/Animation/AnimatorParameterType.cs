namespace Engine;

public enum AnimatorParameterType
{
    Float,
    Bool,
}
