using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The last few hit tests, by point. A hit test depends only on the widget tree, its layout and the
/// screen size, so an answer stands until the scene's <see cref="TreeVersion"/> moves or the screen changes.
/// </summary>
internal sealed class HitCache
{
    private const int Size = 8;

    private readonly Vector2[] points = new Vector2[Size];
    private readonly GameObject?[] results = new GameObject?[Size];
    private int count, next, version;
    private Vector2 screen;

    public bool TryGet(Vector2 point, Vector2 screenSize, int treeVersion, out GameObject? hit)
    {
        int v = treeVersion;
        if (v != version || screenSize != screen)
        {
            Array.Clear(results);
            count = 0;
            next = 0;
            version = v;
            screen = screenSize;
        }
        for (int i = 0; i < count; i++)
        {
            if (points[i] != point) continue;
            hit = results[i];
            return true;
        }
        hit = null;
        return false;
    }

    /// <summary>Stores an answer computed since the last <see cref="TryGet"/>.</summary>
    public void Add(Vector2 point, GameObject? hit)
    {
        points[next] = point;
        results[next] = hit;
        next = (next + 1) % Size;
        if (count < Size) count++;
    }
}
