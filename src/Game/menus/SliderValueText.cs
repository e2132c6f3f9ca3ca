using System.Globalization;
using Engine;
using Engine.UI;

namespace TrialRide.Menus;

/// <summary>Shows a slider's value as a percentage in a label beside it.</summary>
public sealed class SliderValueText : Component
{
    // Set in the scene.
    public Slider Slider = null!;
    public Label Label = null!;

    protected override void Start()
    {
        Show(Slider.Value);
        Slider.OnValueChanged.AddListener(Show);
    }

    private void Show(float value) =>
        Label.Text = (value * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";
}
