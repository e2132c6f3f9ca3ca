namespace Engine;

/// <summary>
/// A scene's counter bumped by every change that can alter what is computed from its object tree:
/// objects and components added, woken, enabled, activated, reparented or destroyed, and the widget
/// settings that shape layout, groups and hit tests. Caches that the frame reads again and again
/// (a widget's group state, the pointer's hit, the list of key-bound buttons) keep the value they
/// were computed at and are computed afresh once it moved, so they are never stale and a quiet
/// frame recomputes nothing.
/// </summary>
/// <remarks>
/// One counter per scene, changed only on the thread that runs the scene, so scenes on other
/// threads neither race on it nor make each other recompute. An object outside every scene (a
/// template being built) has no counter: its changes count when a scene adopts it, which bumps.
/// </remarks>
internal sealed class TreeVersion
{
    // Starts above the zero that caches start with, so a new cache is never taken as fresh.
    private int value = 1;

    public int Current => value;

    public void Bump() => value++;

    /// <summary>Bumps the counter of the scene <paramref name="go"/> lives in, if any.</summary>
    public static void Bump(GameObject? go) => go?.Scene?.Tree.Bump();
}
