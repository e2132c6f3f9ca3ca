using Engine;
using Motorcycle;
using Motorcycle.Inputs;

namespace TrialRide.Sound;

/// <summary>
/// Reads the ridden bike once a frame and sets the bike's voices: the motor's note from the rear
/// wheel's speed against the frame and its load from the throttle, a thump when a wheel lands after
/// a flight (louder the faster it came down), a short skid when the brake goes on at speed on the
/// ground. Outside a ride (menus, pause, a full-screen advert) the bike is silent.
/// </summary>
public sealed class RideSound
{
    /// <summary>The motor's voice gain while riding.</summary>
    public const float MotorVolume = 0.4f;

    /// <summary>A wheel must have been off the ground this long (s) for its touch-down to thump.</summary>
    public const float MinAirSeconds = 0.12f;

    /// <summary>Downward speeds (m/s) at touch-down: below the first no thump, at the second the loudest.</summary>
    public const float QuietImpact = 1f, FullImpact = 9f;

    /// <summary>Skid: braking on the ground skids at this speed (m/s) and above.</summary>
    public const float SkidMinSpeed = 2f;

    /// <summary>Skid loudness falls to a third in this many seconds of one slide: a short skid, not a drone.</summary>
    public const float SkidFade = 0.45f;

    private readonly WheelState[] wheels = [new(), new()];
    private GameObject? bike;
    // The bike's parts, looked up once per bike rather than every frame.
    private MotorcycleController? controller;
    private Rigidbody2D? frame;
    private BaseInput? input;
    private Wheel? rear;
    private float lastRearSpeed;
    private float skidSeconds;

    private sealed class WheelState
    {
        public float AirSeconds;
        public bool WasOnGround = true;
        /// <summary>Downward speed (m/s) in the last two frames: the contact may already have stopped the wheel in the frame before it counts as touching.</summary>
        public float FallSpeed;
        public float LastFall;
    }

    /// <summary>Strength (0 to 1) of the last landing thump, for tests and tuning; 0 before any.</summary>
    public float LastLanding { get; private set; }

    /// <param name="bikeObject">The bike in the scene, or null.</param>
    /// <param name="bikeClass">Index of its class (100cc, 175cc, 220cc).</param>
    /// <param name="riding">The ride is running: not paused, no menu, no full-screen advert.</param>
    /// <param name="deltaTime">Game seconds this frame.</param>
    public void Update(GameVoices voices, GameObject? bikeObject, int bikeClass, bool riding, float deltaTime)
    {
        bikeClass = Math.Clamp(bikeClass, 0, voices.Motors.Length - 1);
        if (bikeObject != bike) Meet(bikeObject);
        if (!riding || controller is null || bikeObject is null || bikeObject.IsDestroyed)
        {
            foreach (var m in voices.Motors) m.Volume.Target = 0f;
            voices.Skid.Volume.Target = 0f;
            return;
        }

        float throttle = input?.XAxis ?? 0f;
        var rearBody = rear?.WheelJoint is { IsBroken: false } joint ? joint.ConnectedBody : null;
        // The motor turns the wheel against the frame, so the frame's own spin is taken out.
        float rearSpeed = rearBody is null ? 0f : rearBody.AngularVelocity - (frame?.AngularVelocity ?? 0f);
        bool rearOnGround = rear?.wheelColliderTrigger.IsTouchingGround ?? false;

        UpdateMotor(voices, bikeClass, controller.MaxSpeed, rearSpeed, throttle, rearOnGround, deltaTime);
        UpdateLandings(voices, controller, deltaTime);
        UpdateSkid(voices, controller, throttle, deltaTime);
    }

    /// <summary>A new bike (a start or a restart): its parts, and a flight and a slide of its own.</summary>
    private void Meet(GameObject? bikeObject)
    {
        bike = bikeObject;
        controller = bikeObject?.GetComponent<MotorcycleController>();
        frame = bikeObject?.GetComponent<Rigidbody2D>();
        input = bikeObject?.GetComponent<BaseInput>();
        rear = null;
        if (controller is not null)
            foreach (var w in controller.Wheels) if (w.IsActive) { rear = w; break; }
        foreach (var w in wheels) { w.AirSeconds = 0f; w.WasOnGround = true; w.FallSpeed = 0f; w.LastFall = 0f; }
        lastRearSpeed = 0f;
        skidSeconds = 0f;
    }

    private void UpdateMotor(GameVoices voices, int bikeClass, float motorSpeed, float rearSpeed, float throttle, bool onGround, float dt)
    {
        var sound = MotorSound.ByClass[bikeClass];
        var motor = voices.Motors[bikeClass];
        for (int i = 0; i < voices.Motors.Length; i++) voices.Motors[i].Volume.Target = i == bikeClass ? MotorVolume : 0f;
        motor.Frequency.Target = sound.Frequency(rearSpeed, motorSpeed);
        float load = throttle > 0f ? 1f : throttle < 0f ? 0.05f : 0.12f;
        motor.Load.Target = load;

        // Bogging down: full throttle on the ground, the wheel slow and not gaining speed.
        float share = motorSpeed > 0f ? MathF.Abs(rearSpeed) / motorSpeed : 0f;
        float gain = dt > 0f ? (MathF.Abs(rearSpeed) - lastRearSpeed) / dt / MathF.Max(motorSpeed, 1f) : 1f;
        lastRearSpeed = MathF.Abs(rearSpeed);
        bool labouring = throttle > 0f && onGround && share < 0.35f && gain < 0.3f;
        motor.Strain.Target = labouring ? (0.35f - share) / 0.35f : 0f;
    }

    private void UpdateLandings(GameVoices voices, MotorcycleController controller, float dt)
    {
        float strongest = 0f;
        for (int i = 0; i < controller.Wheels.Length && i < wheels.Length; i++)
        {
            var wheel = controller.Wheels[i];
            var state = wheels[i];
            var body = wheel.WheelJoint is { IsBroken: false } joint ? joint.ConnectedBody : null;
            bool onGround = wheel.wheelColliderTrigger.IsTouchingGround;
            if (!onGround)
            {
                state.AirSeconds += dt;
                float fall = body is null ? 0f : MathF.Max(0f, -body.Velocity.Y);
                state.FallSpeed = MathF.Max(fall, state.LastFall);
                state.LastFall = fall;
            }
            else if (!state.WasOnGround && state.AirSeconds >= MinAirSeconds)
            {
                strongest = MathF.Max(strongest, Strength(state.FallSpeed));
            }
            if (onGround) { state.AirSeconds = 0f; state.LastFall = 0f; }
            state.WasOnGround = onGround;
        }
        if (strongest > 0f)
        {
            LastLanding = strongest;
            voices.Landing.Trigger(strongest);
        }
    }

    /// <summary>Thump strength for a touch-down at <paramref name="fallSpeed"/> m/s: 0 below the quiet impact, rising to 1.</summary>
    public static float Strength(float fallSpeed) =>
        fallSpeed < QuietImpact ? 0f : Math.Clamp(0.15f + 0.85f * (fallSpeed - QuietImpact) / (FullImpact - QuietImpact), 0f, 1f);

    /// <summary>
    /// The brake held at speed with a wheel on the ground scrubs the tyre: a short skid at the start
    /// of each stop, the louder the faster the bike and the more the wheel's rim lags the ground
    /// (a locked wheel slides at full voice).
    /// </summary>
    private void UpdateSkid(GameVoices voices, MotorcycleController controller, float throttle, float dt)
    {
        float speed = frame?.Velocity.Length() ?? 0f;
        bool sliding = false;
        float slip = 0f;
        if (throttle < 0f && speed > SkidMinSpeed)
            foreach (var wheel in controller.Wheels)
            {
                if (!wheel.wheelColliderTrigger.IsTouchingGround || wheel.WheelJoint is not { IsBroken: false, ConnectedBody: { } body }) continue;
                float turn = body.AngularVelocity - (frame?.AngularVelocity ?? 0f);
                float rim = MathF.Abs(turn) * MathF.PI / 180f * Scenes.BikeTuning.WheelRadius;
                sliding = true;
                slip = MathF.Max(slip, Math.Clamp(1f - rim / speed, 0f, 1f));
            }
        if (!sliding)
        {
            skidSeconds = 0f;
            voices.Skid.Volume.Target = 0f;
            return;
        }
        skidSeconds += dt;
        voices.Skid.Volume.Target = 0.5f * MathF.Min(speed / 10f, 1f) * (0.4f + 0.6f * slip) * MathF.Exp(-skidSeconds / SkidFade);
        voices.Skid.Centre.Target = 700f + 50f * speed;
    }
}
