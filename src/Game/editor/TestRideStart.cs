using System.Numerics;
using TrialRide.LevelPacks.Sketches;

namespace TrialRide.Editor;

/// <summary>
/// Where a test ride from a chosen place drops the bike: upright over the road under that place,
/// as high above it as a level's own start stands above its ground.
/// </summary>
public static class TestRideStart
{
    /// <summary>
    /// The bike's drop point over the road at <paramref name="at"/> (world metres), or null when no
    /// road runs under or over that x. Where several roads cross that x (a loop, a ledge above
    /// another), the one at or below the place is taken, else the lowest one above it. Only road
    /// ridden to the right counts: the top of a loop runs back and is ridden upside down.
    /// </summary>
    public static Vector2? OnRoad(IReadOnlyList<Vector2> nodes, Vector2 at)
    {
        int chosen = -1;
        float chosenY = 0;
        for (int i = 1; i < nodes.Count; i++)
        {
            var (a, b) = (nodes[i - 1], nodes[i]);
            if (b.X <= a.X || at.X < a.X || at.X > b.X) continue;
            float y = a.Y + (b.Y - a.Y) * (at.X - a.X) / (b.X - a.X);
            bool below = y <= at.Y, chosenBelow = chosen >= 0 && chosenY <= at.Y;
            bool better = chosen < 0
                || (below && (!chosenBelow || y > chosenY))
                || (!below && !chosenBelow && y < chosenY);
            if (better) (chosen, chosenY) = (i, y);
        }
        if (chosen < 0) return null;
        float near = HighestNear(nodes, chosen, at.X, (float)TrackSketch.BikeReach);
        float y0 = MathF.Min(near + (float)TrackSketch.StartClearance, chosenY + (float)TrackSketch.MaxStartClearance);
        return new Vector2(at.X, y0);
    }

    // The highest road within reach of x on the stretch through segment i, followed along the
    // track both ways while it stays within reach: the wheels must clear a rise beside the drop point.
    private static float HighestNear(IReadOnlyList<Vector2> nodes, int i, float x, float reach)
    {
        float left = x - reach, right = x + reach, highest = float.NegativeInfinity;
        for (int j = i; j >= 1 && Overlaps(nodes[j - 1], nodes[j], left, right); j--) highest = MathF.Max(highest, Top(nodes[j - 1], nodes[j], left, right));
        for (int j = i + 1; j < nodes.Count && Overlaps(nodes[j - 1], nodes[j], left, right); j++) highest = MathF.Max(highest, Top(nodes[j - 1], nodes[j], left, right));
        return highest;
    }

    private static bool Overlaps(Vector2 a, Vector2 b, float left, float right) => MathF.Max(a.X, b.X) >= left && MathF.Min(a.X, b.X) <= right;

    private static float Top(Vector2 a, Vector2 b, float left, float right)
    {
        if (a.X == b.X) return MathF.Max(a.Y, b.Y);
        if (a.X > b.X) (a, b) = (b, a);
        float At(float x) => a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X);
        return MathF.Max(At(MathF.Max(a.X, left)), At(MathF.Min(b.X, right)));
    }
}
