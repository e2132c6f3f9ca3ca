namespace Engine;

/// <summary>A parameter an animation controller declares: its name, type and starting value.</summary>
public readonly record struct AnimatorParameter(string Name, AnimatorParameterType Type, float Default = 0f);
