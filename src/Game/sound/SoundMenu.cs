using Engine;
using Engine.UI;

namespace TrialRide.Sound;

/// <summary>
/// The options menu's Sound page: its button on the options menu opens the page in the options
/// menu's place, and the page's Back (or Escape) returns to the options menu.
/// </summary>
public sealed class SoundMenu : Component
{
    // Set in the scene.
    public WidgetGroup Options = null!;
    public WidgetGroup Page = null!;
    public Button Open = null!;
    public Button Back = null!;

    protected override void Start()
    {
        Open.OnClick.AddListener(() => Swap(Options, Page));
        Back.OnClick.AddListener(() => Swap(Page, Options));
    }

    /// <summary>Hides <paramref name="from"/> and shows <paramref name="to"/>, as the menus switch groups.</summary>
    private static void Swap(WidgetGroup from, WidgetGroup to)
    {
        Shown(from, false);
        Shown(to, true);
    }

    /// <summary>Shown takes input and blocks what is behind; hidden does neither.</summary>
    public static void Shown(WidgetGroup group, bool shown)
    {
        group.Alpha = shown ? 1f : 0f;
        group.BlocksInput = shown;
        group.Interactable = shown;
    }
}
