using System.Buffers;

namespace Engine.UI;

/// <summary>
/// A widget's list of callbacks (a button's click). Listeners run in the order they were added.
/// A listener that is a method of a component whose object has been destroyed is dropped instead
/// of called, so handlers of a destroyed bike never act again.
/// </summary>
public sealed class UIEvent
{
    private readonly List<Action> listeners = [];

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>Adds a listener at the end.</summary>
    public void AddListener(Action listener) => listeners.Add(listener);
    /// <summary>Removes a listener added earlier.</summary>
    public void RemoveListener(Action listener) => listeners.Remove(listener);
    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls every listener; listeners added meanwhile run from the next call on.</summary>
    public void Invoke()
    {
        int n = listeners.Count;
        if (n == 0) return;
        // Listeners may add or remove listeners: run the ones there when the call began.
        var snapshot = ArrayPool<Action>.Shared.Rent(n);
        try
        {
            listeners.CopyTo(snapshot);
            for (int i = 0; i < n; i++)
            {
                var listener = snapshot[i];
                if (ListenerTargets.IsDead(listener)) { listeners.Remove(listener); continue; }
                listener();
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, n);
            ArrayPool<Action>.Shared.Return(snapshot);
        }
    }
}
