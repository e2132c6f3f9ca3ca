using System.Numerics;
using Engine;
using Motorcycle.Inputs;
using TrialRide.Views;

namespace TrialRide.Records.Ghosts;

/// <summary>
/// Records the current attempt, one sample per physics step from the bike's creation: the poses of
/// the body, the wheels and the rider's head, and the held controls as the bike's controller reads
/// them from the bike's first input. A new bike starts a new recording.
/// </summary>
public sealed class GhostRecorder : Component
{
    /// <summary>Room for a minute of riding from the start, so recording allocates nothing on most levels (432 KB, kept for the scene's life).</summary>
    private const int InitialCapacity = 7_200;

    private readonly List<GhostSample> samples = new(InitialCapacity);
    private GameObject? recordedBike;
    private BaseInput? input;
    private BikeView? view;
    private RiderPosture? posture;

    /// <summary>The samples of the current attempt so far (none once it ran past the format's limit).</summary>
    public IReadOnlyList<GhostSample> Samples => samples;

    /// <summary>The attempt ran longer than a ghost may be: it will keep no ghost.</summary>
    public bool Overflowed { get; private set; }

    /// <remarks>
    /// The bike's input may refresh its values in each step after this component has run (it sits
    /// on the bike, which came later): the controls it holds now are what the controller received
    /// in the previous step. So each step writes them into the previous sample, and the newest
    /// sample's controls are settled by the next step, or at the end of the frame that finishes.
    /// </remarks>
    protected override void FixedUpdate()
    {
        var bike = GameManager.Instance.BikeStore.InstantiatedBike;
        if (!ReferenceEquals(bike, recordedBike)) Begin(bike);
        if (bike is null || Overflowed || GameManager.Instance.MapGenerator.IsFinished) return;
        if (samples.Count >= GhostCodec.MaxSamples)
        {
            Overflowed = true;
            samples.Clear();
            return;
        }
        SettleLastControls();
        samples.Add(Sample(bike));
    }

    /// <summary>After the frame's steps the input holds what the controller received in the last of them.</summary>
    protected override void Update()
    {
        if (ReferenceEquals(GameManager.Instance.BikeStore.InstantiatedBike, recordedBike)) SettleLastControls();
    }

    private void SettleLastControls()
    {
        if (samples.Count == 0) return;
        var (throttle, brake, lean) = Controls();
        // Most steps the controls are those already written: the sample is left as it is.
        ref readonly var last = ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(samples)[^1];
        if (Same(last.Throttle, throttle) && Same(last.Brake, brake) && Same(last.Lean, lean)) return;
        samples[^1] = last with { Throttle = throttle, Brake = brake, Lean = lean };
    }

    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    private (float Throttle, float Brake, float Lean) Controls() => input is null
        ? (0f, 0f, 0f)
        : (Math.Max(input.XAxis, 0f), Math.Max(-input.XAxis, 0f), input.Balance);

    private void Begin(GameObject? bike)
    {
        recordedBike = bike;
        samples.Clear();
        Overflowed = false;
        // The controller drives from the first input on the bike; that is what a ghost keeps.
        input = bike?.GetComponent<BaseInput>();
        view = bike?.GetComponent<BikeView>();
        posture = null;
    }

    private GhostSample Sample(GameObject bike)
    {
        // The rider is created in the bike's start step, so it is looked for until it is there.
        posture ??= bike.GetComponentInChildren<RiderPosture>();
        var t = bike.Transform;
        Vector2 head = posture is null
            ? Flat(t.Position)
            : Flat(posture.Transform.TransformPoint(new Vector3(posture.Current.Head, 0f)));
        var (throttle, brake, lean) = Controls();
        var rear = view?.RearWheel ?? t;
        var front = view?.FrontWheel ?? t;
        return new GhostSample(
            Flat(t.Position), t.Rotation,
            Flat(rear.Position), rear.Rotation,
            Flat(front.Position), front.Rotation,
            head, throttle, brake, lean);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
