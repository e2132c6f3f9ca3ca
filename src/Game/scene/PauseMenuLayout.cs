/*
 * Builds the pause panel as one column of buttons and stores the group and each button on the
 * shared UIElements. No click handlers are attached here; other code reaches the buttons through
 * those fields.
 */
using System.Numerics;
using Engine;

namespace TrialRide.Scenes;

/// <summary>The pause menu: resume, restart, unlock the next level with a video, a demo ride by the autopilot, and the play menu.</summary>
public static class PauseMenuLayout
{
    public static void Build(GameObject canvas, UIElements ui)
    {
        var (group, panel) = MenuStyle.Menu(canvas, "Pause Menu", new Vector2(560, 506));
        MenuStyle.Title(panel, "Paused");
        var resume = MenuStyle.Button(panel, "Resume Button", "Resume", 110, MenuStyle.Primary, 360, 60);
        // From here the tops step by 74 (188, 262, 336, 410), so another row also needs a panel
        // taller than 506.
        var restart = MenuStyle.Button(panel, "Restart Button", "Restart", 188, MenuStyle.Secondary, 360);
        var unlock = MenuStyle.Button(panel, "Unlock Button", "Watch a video: unlock next level", 262, MenuStyle.Secondary, 440);
        var demo = MenuStyle.Button(panel, "Demo Ride Button", "Watch a demo ride", 336, MenuStyle.Secondary, 360);
        var playMenu = MenuStyle.Button(panel, "Play Menu Button", "Play menu", 410, MenuStyle.Quiet, 360);
        MenuStyle.FocusOnShow(group, resume);
        // This menu has no Back button, so Resume takes that part for Escape.
        MenuStyle.BackOnEscape(group, resume);

        ui.PauseMenuCanvas = group;
        ui.ResumeButton = resume;
        ui.RestartButton = restart;
        ui.UnlockNextLevelButton = unlock;
        ui.PlayMenuButton = playMenu;
        ui.DemoRideButton = demo;
    }
}
