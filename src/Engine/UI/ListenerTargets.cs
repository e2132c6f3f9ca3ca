namespace Engine.UI;

internal static class ListenerTargets
{
    /// <summary>A method bound to a component that is destroyed, alone or with its object.</summary>
    public static bool IsDead(Delegate listener) =>
        listener.Target is Component { IsDestroyed: true };
}
