namespace Engine.UI;

/// <summary>
/// A widget's list of callbacks taking one argument (a toggle's new state, a slider's new value,
/// pointer-event data). Same rules as <see cref="UIEvent"/>.
/// </summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> listeners = [];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener with <paramref name="arg"/>; listeners added meanwhile run from the next call on.</summary>
    public void Invoke(T arg)
    {
        if (listeners.Count == 0) return;
        foreach (var listener in listeners.ToArray())
        {
            if (ListenerTargets.IsDead(listener)) { listeners.Remove(listener); continue; }
            listener(arg);
        }
    }
}
