namespace Engine.UI;

/// <summary>A component whose object the pointer can hit (inside its rect).</summary>
public interface IRaycastTarget
{
    bool RaycastTarget { get; }
}
