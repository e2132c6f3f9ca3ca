using System.Numerics;
using Engine;
using TrialRide.Views;

namespace TrialRide.Scenes;

/// <summary>
/// The rider: poses, limb lengths, colours, the head's collider and the animation controller.
/// Rider-local coordinates: origin at the hip on the seat, x forward, y up, in metres.
/// </summary>
public static class RiderTuning
{
    public const string LeanBackState = "LeanBack";
    public const string UprightState = "Upright";
    public const string LeanForwardState = "LeanForward";

    public static readonly RiderPose LeanBack = new(new(-0.10f, 0.00f), new(-0.10f, 0.48f), new(-0.13f, 0.76f));
    public static readonly RiderPose Upright = new(new(0.00f, 0.00f), new(0.14f, 0.52f), new(0.20f, 0.80f));
    public static readonly RiderPose LeanForward = new(new(0.08f, 0.06f), new(0.36f, 0.44f), new(0.48f, 0.66f));

    /// <summary>Shoulder to elbow and elbow to hand (m).</summary>
    public const float UpperArm = 0.34f, Forearm = 0.34f;
    /// <summary>Hip to knee and knee to foot (m).</summary>
    public const float Thigh = 0.43f, Shin = 0.43f;

    /// <summary>Hand and foot places: the bike's grip and peg, seen from the seat.</summary>
    public static Vector2 Grip => BikeTuning.HandlebarGrip - BikeTuning.RiderSeat;
    public static Vector2 Peg => BikeTuning.FootPeg - BikeTuning.RiderSeat;

    /// <summary>Head collider radius (m): a little bigger than the drawn helmet.</summary>
    public const float HeadRadius = 0.16f;
    public const float HelmetRadius = 0.14f;
    /// <summary>The head collider follows the drawn head once they are this far apart (m).</summary>
    public const float HeadColliderSlack = 0.04f;

    /// <summary>Seconds for the pose to close about 63 % of the way to a new lean.</summary>
    public const float PoseBlendTime = 0.12f;

    public static readonly Color Suit = Color.FromRgb(0x2B2F3A);
    public static readonly Color SuitHighlight = Color.FromRgb(0xE8A33D);
    public static readonly Color Helmet = Color.FromRgb(0xF4F4F0);
    public static readonly Color Visor = Color.FromRgb(0x1D2733);
    public static readonly Color Boots = Color.FromRgb(0x17191E);
    public static readonly Color Gloves = Color.FromRgb(0x17191E);

    /// <summary>Lean back, upright, lean forward on one axis; the lean counts only while a tilt control is held.</summary>
    public static readonly AnimatorController Controller = new()
    {
        Name = "Rider",
        Parameters =
        [
            new AnimatorParameter("Balance", AnimatorParameterType.Float),
            new AnimatorParameter("AnyTiltControlPressed", AnimatorParameterType.Bool),
        ],
        States =
        [
            new AnimatorState(LeanBackState, -1f),
            new AnimatorState(UprightState, 0f),
            new AnimatorState(LeanForwardState, 1f),
        ],
        Target = a => a.GetBool("AnyTiltControlPressed") ? Math.Clamp(a.GetFloat("Balance"), -1f, 1f) : 0f,
        BlendTime = PoseBlendTime,
    };
}
