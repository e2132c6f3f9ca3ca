using System.Buffers;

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
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is T && c.IsActiveAndEnabled && (c is not EventTrigger trigger || trigger.Handles(kind))) return true;
        }
        return false;
    }

    /// <summary>
    /// Calls every live handler of type T on <paramref name="go"/>. A failing handler is logged and
    /// the others still run, so one broken callback never stalls the widgets.
    /// </summary>
    public static void Execute<T>(Scene scene, GameObject? go, Action<T> call) where T : class =>
        Execute<T, Action<T>>(scene, go, call, static (h, c) => c(h));

    /// <summary>
    /// <see cref="Execute{T}(Scene, GameObject?, Action{T})"/> with the event's data passed along,
    /// so that events sent every few frames (bound keys while riding) allocate no closure.
    /// </summary>
    public static void Execute<T, TArg>(Scene scene, GameObject? go, TArg arg, Action<T, TArg> call) where T : class
    {
        if (go is null || go.IsDestroyed) return;
        // Handlers may add or remove components: call the ones there when the event arrived.
        var components = go.Components;
        int n = components.Count;
        var snapshot = ArrayPool<Component>.Shared.Rent(n);
        try
        {
            for (int i = 0; i < n; i++) snapshot[i] = components[i];
            for (int i = 0; i < n; i++)
            {
                var c = snapshot[i];
                if (c is not T handler || !c.IsActiveAndEnabled) continue;
                try
                {
                    call(handler, arg);
                }
                catch (Exception e)
                {
                    scene.Log.Exception(e, $"{c.GetType().Name} on {go.Name}");
                }
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, n);
            ArrayPool<Component>.Shared.Return(snapshot);
        }
    }
}
