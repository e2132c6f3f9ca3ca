namespace Engine;

/// <summary>
/// Told after the physics step in which a joint on the component's object broke. The joint is out of
/// the world by the end of that step and stays broken.
/// </summary>
public interface IJointBreakHandler2D
{
    /// <summary>Called after the physics step in which <paramref name="joint"/> broke.</summary>
    void OnJointBreak2D(Joint2D joint);
}
