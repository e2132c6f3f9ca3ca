namespace Engine;

/// <summary>
/// A static slot whose value belongs to the ambient scene (<see cref="Scene.Current"/>): how a game
/// keeps globals that are static by contract (a hub's <c>Instance</c>, a static preference accessor)
/// while every scene, on whatever thread runs it, has its own value.
/// </summary>
/// <typeparam name="T">The value's type; a scene that never set it reads its default.</typeparam>
public sealed class SceneLocal<T>
{
    private readonly int slot = Scene.NewLocalSlot();

    /// <summary>
    /// The ambient scene's value; default on a thread that has run no scene. Setting it needs an
    /// ambient scene.
    /// </summary>
    public T Value
    {
        get => Scene.Current is { } scene ? scene.GetLocal<T>(slot) : default!;
        set => (Scene.Current ?? throw new InvalidOperationException(
            "No scene runs on this thread: a scene-local value is set from a scene's own code.")).SetLocal(slot, value);
    }
}
