namespace Engine;

/// <summary>A named pose of an animation, placed at <paramref name="Position"/> on its controller's blend axis.</summary>
public readonly record struct AnimatorState(string Name, float Position);
