namespace Engine.UI;

internal static class ListenerTargets
{
    /// <summary>A method bound to a component whose object is destroyed.</summary>
    public static bool IsDead(Delegate listener) =>
        listener.Target is Component { GameObject: { IsDestroyed: true } };
}
