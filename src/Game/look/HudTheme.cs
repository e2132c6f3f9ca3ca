using Engine;
using Engine.UI;
using TrialRide.Menus;

namespace TrialRide.Look;

/// <summary>
/// Gives the ride's buttons and readout boxes the colours of the theme now shown, so they read on
/// its sky: dark marks on a light sky, light ones on a night sky.
/// </summary>
public sealed class HudTheme : Component
{
    public Backdrop Backdrop = null!;
    public UIElements UI = null!;

    private Theme? applied;

    protected override void Update()
    {
        var theme = Backdrop.Theme;
        if (ReferenceEquals(theme, applied)) return;
        applied = theme;
        foreach (var button in new[] { UI.BrakeButton, UI.TiltLeftButton, UI.AcceleratorButton, UI.TiltRightButton, UI.InGameResumeButton })
        {
            if (button.TargetGraphic is { } face) face.Color = theme.HudFace;
            if (button.GameObject.GetComponentInChildren<Icon>() is { } icon) icon.Color = theme.HudIcon;
        }
        UI.RideHud.BoxColor = theme.HudBox;
    }
}
