using Engine;
using Engine.UI;
using TrialRide.Records;
using TrialRide.Riding;
using TrialRide.Riding.Controls;
using TrialRide.Riding.Riders;

namespace TrialRide.Piloting;

/// <summary>
/// A demo ride in the real scene: the autopilot rides the current level from its start, holding
/// the ride controls through their keys as a player would (the on-screen buttons show it) while
/// the player's own ride keys and presses on the ride buttons are ignored. The records know it is a
/// demo, so it earns nothing.
/// </summary>
public sealed class DemoRide : Component
{
    // Set in the scene.
    public RideRecords Records = null!;

    private readonly RideFrame frame = new();
    private KeyOverlayDevice? overlay;
    private OverlayPad? pad;
    private Autopilot? pilot;
    private GameObject? lastBike;
    private long frames;

    public bool Running => pilot is not null;

    /// <summary>Starts the demo; the caller then restarts the level so it rides from the start.</summary>
    public void Begin()
    {
        if (overlay is null)
        {
            var keys = RideStart.ControlKeys();
            overlay = new KeyOverlayDevice(Input.Device, Time, keys) { OwnsPointerAt = OnRideButton };
            Input.Device = overlay;
            pad = new OverlayPad(overlay, keys);
        }
        pilot = new Autopilot();
        frames = 0;
        lastBike = null;
        overlay.Active = true;
        Records.IsDemo = true;
        Log.Info("Demo ride started");
    }

    /// <summary>Ends the demo: the controls are the player's again.</summary>
    public void End()
    {
        if (pilot is null) return;
        pilot = null;
        pad!.ReleaseAll();
        overlay!.Active = false;
        Records.IsDemo = false;
        Log.Info("Demo ride ended");
    }

    /// <summary>The four ride buttons are the autopilot's during a demo; the pause button stays the player's.</summary>
    private static bool OnRideButton(System.Numerics.Vector2 pointer)
    {
        var ui = GameManager.Instance.UIElemenets;
        foreach (var button in new[] { ui.AcceleratorButton, ui.BrakeButton, ui.TiltLeftButton, ui.TiltRightButton })
            if (button.GetRect().ScreenRect.Contains(pointer.X, pointer.Y)) return true;
        return false;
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
        pilot.Drive(frame, pad!);
        frames++;
    }
}
