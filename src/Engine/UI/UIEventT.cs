using System.Buffers;

namespace Engine.UI;

/// <summary>
/// A widget's list of callbacks taking one argument (a toggle's new state, a slider's new value,
/// pointer-event data). Same rules as <see cref="UIEvent"/>.
/// </summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> listeners = [];

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>Adds a listener at the end.</summary>
    public void AddListener(Action<T> listener) => listeners.Add(listener);
    /// <summary>Removes a listener added earlier.</summary>
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);
    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener with <paramref name="arg"/>; listeners added meanwhile run from the next call on.</summary>
    public void Invoke(T arg)
    {
        int n = listeners.Count;
        if (n == 0) return;
        // Listeners may add or remove listeners: run the ones there when the call began.
        var snapshot = ArrayPool<Action<T>>.Shared.Rent(n);
        try
        {
            listeners.CopyTo(snapshot);
            for (int i = 0; i < n; i++)
            {
                var listener = snapshot[i];
                if (ListenerTargets.IsDead(listener)) { listeners.Remove(listener); continue; }
                listener(arg);
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, n);
            ArrayPool<Action<T>>.Shared.Return(snapshot);
        }
    }
}
