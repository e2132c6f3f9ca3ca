namespace Engine;

// The ambient scene and the values kept for SceneLocal<T>.
public sealed partial class Scene
{
    [ThreadStatic] private static Scene? current;
    private static int localSlots;

    /// <summary>
    /// The ambient scene of this thread: the one whose frame, load or component callbacks this thread
    /// runs or ran last. The scene sets it on entry, so static game globals kept in a
    /// <see cref="SceneLocal{T}"/> read the state of the scene they are called for, and scenes on
    /// several threads never see each other's. Null on a thread that has run no scene.
    /// </summary>
    public static Scene? Current => current;

    private object?[] locals = [];

    internal static int NewLocalSlot() => Interlocked.Increment(ref localSlots) - 1;

    internal T GetLocal<T>(int slot) => slot < locals.Length && locals[slot] is T value ? value : default!;

    internal void SetLocal<T>(int slot, T value)
    {
        if (slot >= locals.Length) Array.Resize(ref locals, Math.Max(slot + 1, locals.Length * 2));
        locals[slot] = value;
    }

    /// <summary>Makes this scene the thread's ambient scene, before any component code of it runs.</summary>
    private void MakeCurrent() => current = this;
}
