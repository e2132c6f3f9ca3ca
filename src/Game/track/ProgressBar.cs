using Engine;
using Helpers;

/// <summary>
/// The ride's progress from start to finish: in every GUI pass its object's x scale becomes the
/// share of the way done, clamped to 0..1. A fill whose pivot is its left edge grows with it.
/// </summary>
public sealed class ProgressBar : Component
{
    protected override void OnGUI(IRenderer renderer)
    {
        var scale = Transform.LocalScale;
        Transform.LocalScale = scale with { X = Math.Clamp(GameHelpers.PercentFinishedMap(), 0f, 1f) };
    }
}
