using Engine;
using TrialRide.Records;
using TrialRide.Riding;
using TrialRide.Riding.Controls;
using TrialRide.Riding.Riders;

namespace TrialRide.Piloting;

/// <summary>
/// A demo ride in the real scene: the autopilot rides the current level from its start, holding
/// the ride controls in the bike's held input as the player's devices do (the on-screen buttons
/// show it), while the player's keys, pad and presses on the ride buttons are ignored. The records
/// know it is a demo, so it earns nothing.
/// </summary>
public sealed class DemoRide : Component
{
    // Set in the scene.
    public RideRecords Records = null!;

    private readonly RideFrame frame = new();
    private readonly HeldPad pad = new();
    private Autopilot? pilot;
    private GameObject? lastBike;
    private long frames;

    public bool Running => pilot is not null;

    /// <summary>Starts the demo; the caller then restarts the level so it rides from the start.</summary>
    public void Begin()
    {
        pilot = new Autopilot();
        pad.ReleaseAll();
        frames = 0;
        lastBike = null;
        Records.IsDemo = true;
        Log.Info("Demo ride started");
    }

    /// <summary>Ends the demo: the controls are the player's again.</summary>
    public void End()
    {
        if (pilot is null) return;
        pilot = null;
        pad.ReleaseAll();
        if (GameManager.Instance.BikeStore.InstantiatedBike is { } bike) pad.ApplyTo(bike, only: false);
        Records.IsDemo = false;
        Log.Info("Demo ride ended");
    }

    /// <summary>Each frame the autopilot decides what is held from the next frame on, as a player reacting to what they see.</summary>
    protected override void Update()
    {
        if (pilot is null || Time.DeltaTime == 0f) return;
        var bike = GameManager.Instance.BikeStore.InstantiatedBike;
        var level = GameManager.Instance.ModStore.ActualLevel;
        if (bike is null || level is null) return;
        frame.Scene = Scene;
        frame.Index = frames;
        frame.Seconds = Records.Clock.Seconds;
        frame.Bike = bike;
        frame.NewBike = !ReferenceEquals(bike, lastBike);
        frame.Level = level;
        lastBike = bike;
        pilot.Drive(frame, pad);
        // Held for the bike's next frame, and only this: the player's keys, pad and fingers wait.
        pad.ApplyTo(bike, only: true);
        frames++;
    }
}
