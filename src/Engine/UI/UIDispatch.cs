namespace Engine.UI;

/// <summary>Finding and calling the components that handle a widget event.</summary>
internal static class UIDispatch
{
    /// <summary>The first object from <paramref name="go"/> upwards that handles the event.</summary>
    public static GameObject? FindHandler<T>(GameObject? go, EventTriggerType kind) where T : class
    {
        for (var t = go?.Transform; t is not null; t = t.Parent)
            if (HasHandler<T>(t.GameObject, kind)) return t.GameObject;
        return null;
    }

    public static bool HasHandler<T>(GameObject go, EventTriggerType kind) where T : class
    {
        if (go.IsDestroyed) return false;
        foreach (var c in go.Components)
            if (c is T && c.IsActiveAndEnabled && (c is not EventTrigger trigger || trigger.Handles(kind))) return true;
        return false;
    }

    /// <summary>
    /// Calls every live handler of type T on <paramref name="go"/>. A failing handler is logged and
    /// the others still run, so one broken callback never stalls the widgets.
    /// </summary>
    public static void Execute<T>(Scene scene, GameObject? go, Action<T> call) where T : class
    {
        if (go is null || go.IsDestroyed) return;
        foreach (var c in go.Components.ToArray())
        {
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            try
            {
                call(handler);
            }
            catch (Exception e)
            {
                scene.Log.Exception(e, $"{c.GetType().Name} on {go.Name}");
            }
        }
    }
}
