using Motorcycle.Inputs;

namespace Game.Tests.Bike;

/// <summary>Rider input that a test sets directly: throttle through XAxis, lean through <see cref="Lean"/>.</summary>
internal sealed class TestInput : BaseInput
{
    /// <summary>Stores the raw lean (read back clamped) and holds a tilt control while it is not 0.</summary>
    public void Lean(float balance)
    {
        Balance = balance;
        AnyTiltControlPressed = balance != 0f;
    }

    public void Release()
    {
        XAxis = 0f;
        Lean(0f);
    }
}
