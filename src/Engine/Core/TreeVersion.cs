namespace Engine;

/// <summary>
/// A counter bumped by every change that can alter what is computed from the object tree: objects
/// and components added, woken, enabled, activated, reparented or destroyed, and the widget
/// settings that shape layout, groups and hit tests. Caches that the frame reads again and again
/// (a widget's group state, the pointer's hit, the list of key-bound buttons) keep the value they
/// were computed at and are computed afresh once it moved, so they are never stale and a quiet
/// frame recomputes nothing.
/// </summary>
/// <remarks>
/// One counter for every scene: a change in one scene makes the others recompute once, which costs
/// a little time and is never wrong. Bumped atomically, so tests running scenes on several threads
/// never lose a change.
/// </remarks>
internal static class TreeVersion
{
    private static int value;

    public static int Current => Volatile.Read(ref value);

    public static void Bump() => Interlocked.Increment(ref value);
}
