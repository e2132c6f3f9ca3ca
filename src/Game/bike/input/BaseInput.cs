using Engine;

namespace Motorcycle.Inputs;

/// <summary>
/// What the bike reads of its rider: throttle −1/0/1 and a lean that reads clamped to [−1, 1].
/// Sources only store values; they never act on the bike.
/// </summary>
public abstract class BaseInput : Component
{
    /// <summary>Throttle: 1 accelerate, −1 brake, 0 neither.</summary>
    public float XAxis;

    private float balance;

    public bool AnyTiltControlPressed { get; set; }

    /// <summary>Lean: −1 back, 0 upright, 1 forward. Stored as written, read clamped.</summary>
    public float Balance
    {
        get => Math.Clamp(balance, -1f, 1f);
        protected set => balance = value;
    }
}
