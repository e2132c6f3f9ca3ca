using Engine;
using Helpers;

namespace Sim;

/// <summary>How a headless ride gets from the loaded scene to riding, and which keys work the controls.</summary>
internal static class RideStart
{
    /// <summary>Keys of accelerate, brake, lean back and lean forward, in <see cref="Controls.RideControl"/> order.</summary>
    public static IReadOnlyList<Key> ControlKeys() => [Key.Right, Key.Left, Key.Down, Key.Up];

    /// <summary>Places the selected level and lets the time run.</summary>
    public static void Begin(HeadlessRide ride)
    {
        GameManager.Instance.ModStore.LoadLevel();
        if (ride.Scene.Time.TimeScale == 0f) GameHelpers.TogglePause();
        ride.Host.Frame();
    }
}
