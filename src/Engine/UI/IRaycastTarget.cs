namespace Engine.UI;

/// <summary>A component whose object the pointer can hit (inside its rect).</summary>
/// <remarks>
/// Hit tests are redone only after the widget tree changed, so an implementation must count a
/// change of <see cref="RaycastTarget"/> as one (as the engine's graphics and slider do).
/// </remarks>
public interface IRaycastTarget
{
    /// <summary>True when the pointer can hit this graphic.</summary>
    bool RaycastTarget { get; }
}
