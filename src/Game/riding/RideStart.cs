using Engine;
using Engine.UI;

namespace TrialRide.Riding;

/// <summary>
/// How a headless ride gets from a freshly built scene to riding: the way a player does it, with
/// clicks on the real menu buttons (the main menu's play button, then the play menu's start
/// button), the selection already stored in the preferences.
/// </summary>
internal static class RideStart
{
    /// <summary>Runs the start steps (main menu, level loaded behind it), opens the play menu and presses start.</summary>
    public static void Begin(HeadlessRide ride)
    {
        ride.Host.Frame();
        var ui = GameManager.Instance.UIElemenets;
        var driver = new WidgetDriver(ride.Device, ride.Host.Frame);
        driver.Click(ui.GoToPlayMenuButton);
        driver.Click(ui.StartPlayMenuButton);
        if (ride.Scene.Time.TimeScale != 1f)
            throw new InvalidOperationException("The start button did not start the ride (time scale is still 0).");
    }
}
