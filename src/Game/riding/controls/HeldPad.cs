using Engine;
using Motorcycle.Inputs;

namespace TrialRide.Riding.Controls;

/// <summary>
/// Holds the ride controls the way a player's keyboard or pad does: as held state, written before
/// every frame into the bike's <see cref="HeldInput"/> (its <see cref="HeldInput.Driven"/> part),
/// so a rider's controls take the same path as a player's and stay held across a crash restart.
/// </summary>
public sealed class HeldPad : IControlPad
{
    public HeldControls Held { get; private set; }

    private GameObject? inputOf;
    private HeldInput? appliedTo;

    public void Set(RideControl control, bool down) =>
        Held = down ? Held | Flag(control) : Held & ~Flag(control);

    public bool IsDown(RideControl control) => (Held & Flag(control)) != 0;

    public void ReleaseAll() => Held = HeldControls.None;

    /// <summary>What is held now goes to <paramref name="bike"/>'s input for its next frame.</summary>
    /// <param name="only">The player's devices are ignored meanwhile (a demo ride); false gives them back.</param>
    public void ApplyTo(GameObject bike, bool only = false)
    {
        // The same bike frame after frame: its input is looked for again only for another bike,
        // or once the one found is gone or was never there.
        if (!ReferenceEquals(bike, inputOf) || appliedTo is null || appliedTo.IsDestroyed)
        {
            inputOf = bike;
            appliedTo = bike.GetComponent<HeldInput>();
        }
        if (appliedTo is not { } input) return;
        input.Driven = Held;
        input.DrivenOnly = only;
    }

    public static HeldControls Flag(RideControl control) => control switch
    {
        RideControl.Accelerate => HeldControls.Accelerate,
        RideControl.Brake => HeldControls.Brake,
        RideControl.LeanBack => HeldControls.LeanBack,
        _ => HeldControls.LeanForward,
    };
}
