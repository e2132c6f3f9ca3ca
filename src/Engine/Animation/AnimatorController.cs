namespace Engine;

/// <summary>
/// The asset behind an <see cref="Animator"/>: the parameters it takes, its states laid out on one
/// blend axis, and the rule that turns the parameters into the axis position to blend towards.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>The controller's name, for logs.</summary>
    public required string Name { get; init; }

    /// <summary>The parameters an animator playing this controller holds, with their defaults.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters { get; init; } = [];

    /// <summary>The states, in increasing <see cref="AnimatorState.Position"/>.</summary>
    public required IReadOnlyList<AnimatorState> States { get; init; }

    /// <summary>Where on the blend axis the animation heads for, given the animator's parameters.</summary>
    public required Func<Animator, float> Target { get; init; }

    /// <summary>
    /// Time constant of the blend in seconds: each such span closes about 63 % of the way to the
    /// target. 0 jumps straight there.
    /// </summary>
    public float BlendTime { get; init; } = 0.15f;
}
