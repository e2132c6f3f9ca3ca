using System.Numerics;

namespace TrialRide.Views;

/// <summary>Two-bone reach: where the elbow or knee sits between a root and the hand or foot.</summary>
public static class Limb
{
    /// <summary>
    /// The middle joint of a limb of lengths <paramref name="upper"/> and <paramref name="lower"/>
    /// reaching from <paramref name="root"/> to <paramref name="end"/>, bent to the left of the
    /// root-to-end direction when <paramref name="bendLeft"/>, else to the right. Out of reach, the
    /// limb points straight at the end.
    /// </summary>
    public static Vector2 Joint(Vector2 root, Vector2 end, float upper, float lower, bool bendLeft)
    {
        Vector2 d = end - root;
        float dist = d.Length();
        if (dist < 1e-5f) return root + new Vector2(0f, -upper);
        Vector2 dir = d / dist;
        float reach = MathF.Min(dist, (upper + lower) * 0.999f);
        float along = (upper * upper - lower * lower + reach * reach) / (2f * reach);
        float side = MathF.Sqrt(MathF.Max(0f, upper * upper - along * along));
        Vector2 left = new(-dir.Y, dir.X);
        return root + dir * along + (bendLeft ? left : -left) * side;
    }
}
