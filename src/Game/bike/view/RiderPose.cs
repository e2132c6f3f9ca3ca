using System.Numerics;

namespace TrialRide.Views;

/// <summary>
/// Where the rider's hip, shoulder and head centre sit, in the rider's local frame (m); hands and
/// feet stay on the bars and pegs, so the limbs follow from these.
/// </summary>
public readonly record struct RiderPose(Vector2 Hip, Vector2 Shoulder, Vector2 Head)
{
    public static RiderPose operator *(RiderPose p, float w) => new(p.Hip * w, p.Shoulder * w, p.Head * w);

    public static RiderPose operator +(RiderPose a, RiderPose b) => new(a.Hip + b.Hip, a.Shoulder + b.Shoulder, a.Head + b.Head);
}
