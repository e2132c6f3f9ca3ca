using System.Numerics;
using Engine;
using Motorcycle;

namespace TrialRide.Look;

/// <summary>
/// What the bike throws up: dust behind a rear wheel that spins or skids on the ground, a puff
/// where a wheel lands hard, and at a crash the bike and rider flying apart for a moment. All of
/// it is drawing only; the crash's restart has already happened when the pieces fly.
/// </summary>
/// <remarks>
/// What is thrown up is thrown and moved when it is drawn, by the frame time gone since the last
/// drawing: a window draws every frame, so that is the frame's own time and the bike's state of
/// that frame (its updates are done, no physics step comes between), and a ride with nothing drawn
/// (the headless ride of the tools and tests) spends nothing on what nobody sees.
/// </remarks>
public sealed class BikeEffects : Component
{
    /// <summary>Tyre slip (m/s between the tread's speed and the ground's) above which dust flies.</summary>
    private const float DustSlip = 2.5f;
    /// <summary>Downward speed (m/s) of a landing that raises a puff.</summary>
    private const float HardLanding = 3.5f;

    public Backdrop Backdrop = null!;

    private readonly ParticlePool dust = new(220);
    private readonly CrashPieces pieces = new();
    private readonly Random random = new(7);
    private GameObject? bike;
    private MotorcycleController? controller;
    private readonly bool[] wasTouching = new bool[2];
    private readonly float[] fallSpeed = new float[2];
    private float lastTimeScale;
    private float dustDebt;
    private float undrawn;

    protected override void Update() => undrawn += Scene.Time.DeltaTime;

    protected override void OnRenderOnTop(IRenderer renderer)
    {
        Follow(undrawn);
        dust.Step(undrawn);
        pieces.Step(undrawn);
        undrawn = 0f;
        dust.Draw(renderer);
        pieces.Draw(renderer);
    }

    /// <summary>Crash pieces when the bike was replaced while riding; dust for the time since the last drawing.</summary>
    private void Follow(float dt)
    {
        var current = GameManager.Instance?.BikeStore?.InstantiatedBike;
        if (!ReferenceEquals(current, bike))
        {
            // A bike replaced while the ride was running is a crash; under a menu (time stopped) it is a restart or a new level.
            if (bike is not null && lastTimeScale > 0f && controller is not null) pieces.Burst(bike, controller, random);
            bike = current;
            controller = current?.GetComponent<MotorcycleController>();
            Array.Clear(wasTouching);
            Array.Clear(fallSpeed);
        }
        lastTimeScale = Scene.Time.TimeScale;
        if (controller is not null && dt > 0f) Emit(controller, dt);
    }

    private void Emit(MotorcycleController c, float dt)
    {
        // Dirt from the road, a shade between its surface and the earth so it shows against both.
        var dustColour = Color.Lerp(Backdrop.Theme.Surface, Backdrop.Theme.Earth, 0.45f).WithAlpha(0.75f);
        for (int w = 0; w < c.Wheels.Length && w < 2; w++)
        {
            var sensor = c.Wheels[w].wheelColliderTrigger;
            var body = sensor?.GetComponent<Rigidbody2D>();
            var circle = sensor?.GetComponent<CircleCollider2D>();
            if (sensor is null || body is null || circle is null) continue;
            bool touching = sensor.IsTouchingGround;
            var v = body.Velocity;
            var contact = new Vector3(body.Position - new Vector2(0, circle.Radius * 0.9f), -0.2f);
            if (touching && !wasTouching[w] && fallSpeed[w] > HardLanding)
            {
                int n = (int)Math.Clamp(fallSpeed[w] * 2.5f, 6, 24);
                for (int i = 0; i < n; i++)
                {
                    float side = (float)(random.NextDouble() * 2 - 1);
                    dust.Emit(contact, new Vector3(side * 3.5f, 0.6f + (float)random.NextDouble() * 1.4f, 0), 0.7f, 0.09f + 0.04f * (float)random.NextDouble(), dustColour);
                }
            }
            fallSpeed[w] = touching ? 0f : MathF.Max(fallSpeed[w], -v.Y);
            wasTouching[w] = touching;

            if (!touching || w != 0) continue;
            // The tread moves at the wheel's spin times its radius; the ground at the wheel's speed.
            float tread = -body.AngularVelocity * MathF.PI / 180f * circle.Radius;
            float slip = MathF.Abs(tread - v.X);
            // A motor pulling hard (accelerating, or holding the wheel back under the brake) throws dirt even without slip.
            var joint = c.Wheels[w].WheelJoint;
            float pull = joint is { IsActive: true, UseMotor: true } && joint.Motor.MaxMotorTorque > 1f
                ? MathF.Abs(joint.MotorTorque) / joint.Motor.MaxMotorTorque : 0f;
            float rate = MathF.Max(0f, slip - DustSlip) * 14f + MathF.Max(0f, pull - 0.3f) * 40f;
            if (rate <= 0f) continue;
            dustDebt += rate * dt;
            while (dustDebt >= 1f)
            {
                dustDebt -= 1f;
                float back = -MathF.Sign(tread) * (1.5f + (float)random.NextDouble() * 2f);
                dust.Emit(contact, new Vector3(back, 0.4f + (float)random.NextDouble() * 1.2f, 0), 0.6f, 0.1f + 0.06f * (float)random.NextDouble(), dustColour);
            }
        }
    }
}
