using Engine;

namespace TrialRide.Riding.Drops;

/// <summary>
/// Watches a bike's wheel joints every physics step: deepest travel, any break, and the largest
/// load as the break judge sees it (each step's settled load averaged over the joint's
/// <see cref="Joint2D.BreakAveraging"/>).
/// </summary>
internal sealed class TravelRecorder : Component
{
    private readonly Dictionary<WheelJoint2D, Queue<float>> recent = [];

    public float PeakTravel { get; private set; }
    public float PeakLoad { get; private set; }
    public bool Broke { get; private set; }

    protected override void FixedUpdate()
    {
        float step = Scene.Time.FixedDeltaTime;
        foreach (var joint in GameObject.GetComponents<WheelJoint2D>())
        {
            if (joint.IsBroken) { Broke = true; continue; }
            PeakTravel = MathF.Max(PeakTravel, joint.JointTranslation);
            int steps = Math.Max(1, (int)MathF.Round(joint.BreakAveraging / step));
            if (!recent.TryGetValue(joint, out var loads)) recent[joint] = loads = new Queue<float>();
            loads.Enqueue(joint.ReactionForce.Length());
            while (loads.Count > steps) loads.Dequeue();
            PeakLoad = MathF.Max(PeakLoad, loads.Sum() / steps);
        }
    }
}
