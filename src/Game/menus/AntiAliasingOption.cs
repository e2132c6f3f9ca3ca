using Engine;
using Engine.UI;
using Helpers;

namespace TrialRide.Menus;

/// <summary>The Options row that switches smoothed edges (multisampling) on or off for the next start.</summary>
public sealed class AntiAliasingOption : Component
{
    // Set in the scene.
    public Toggle Toggle = null!;

    protected override void Start()
    {
        Toggle.SetIsOnWithoutNotify(AntiAliasingSetting.IsOn);
        Toggle.OnValueChanged.AddListener(on => AntiAliasingSetting.IsOn = on);
    }
}
