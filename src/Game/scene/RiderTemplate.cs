using System.Numerics;
using Biker;
using Engine;
using TrialRide.Views;

namespace TrialRide.Scenes;

/// <summary>
/// The rider: animator, its lean feed, posture and drawing, and the head whose collider (a trigger
/// riding on the bike's frame body, the nearest body above it) restarts the level on the track.
/// </summary>
public sealed class RiderTemplate : ObjectTemplate
{
    public static RiderTemplate Instance { get; } = new();

    public override string Name => "Rider";

    public override void Build(GameObject root)
    {
        root.AddComponent<Animator>().Controller = RiderTuning.Controller;
        root.AddComponent<BikerAnimator>();

        var head = root.CreateChild("Head");
        head.Transform.LocalPosition = new Vector3(RiderTuning.Upright.Head, 0f);
        var headCollider = head.AddComponent<CircleCollider2D>();
        headCollider.Radius = RiderTuning.HeadRadius;
        headCollider.IsTrigger = true;
        // The frame's mass already counts the rider; the head adds none.
        headCollider.Density = 0f;
        head.AddComponent<HelmetTrigger>();

        var posture = root.AddComponent<RiderPosture>();
        posture.Rest = RiderTuning.Upright;
        posture.Poses =
        [
            (RiderTuning.LeanBackState, RiderTuning.LeanBack),
            (RiderTuning.UprightState, RiderTuning.Upright),
            (RiderTuning.LeanForwardState, RiderTuning.LeanForward),
        ];
        posture.Head = headCollider;
        posture.HeadSlack = RiderTuning.HeadColliderSlack;

        var view = root.AddComponent<RiderView>();
        view.Grip = RiderTuning.Grip;
        view.Peg = RiderTuning.Peg;
        view.UpperArm = RiderTuning.UpperArm;
        view.Forearm = RiderTuning.Forearm;
        view.Thigh = RiderTuning.Thigh;
        view.Shin = RiderTuning.Shin;
        view.HelmetRadius = RiderTuning.HelmetRadius;
        view.Suit = RiderTuning.Suit;
        view.SuitHighlight = RiderTuning.SuitHighlight;
        view.Helmet = RiderTuning.Helmet;
        view.Visor = RiderTuning.Visor;
        view.Boots = RiderTuning.Boots;
        view.Gloves = RiderTuning.Gloves;
    }
}
