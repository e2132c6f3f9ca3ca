using Engine;
using Engine.UI;

namespace TrialRide.Menus;

/// <summary>
/// A short message over everything, centred in the upper part of the screen: a level's title, a
/// crash's cause, what a locked row needs. It fades out after its time, counted in unscaled time:
/// it also goes away under the menus, but waits under a full-screen advert, so a message about the
/// advert's reward is still there when the advert closes.
/// </summary>
public sealed class Toast : Component
{
    private const float FadeSeconds = 0.25f;

    // Set in the scene.
    public Label Text = null!;
    public Image Backdrop = null!;

    private float remaining;
    private Color backdropColor;

    /// <summary>The message now shown; empty when none.</summary>
    public string Current => remaining > 0 ? Text.Text : "";

    protected override void Start()
    {
        backdropColor = Backdrop.Color;
        Apply(0f);
    }

    public void Show(string text, float seconds, Color? color = null)
    {
        Text.Text = text;
        Text.Color = (color ?? UIFactory.TextColor) with { A = 1f };
        remaining = seconds;
        Apply(1f);
    }

    protected override void Update()
    {
        if (remaining <= 0) return;
        remaining -= Time.UnscaledDeltaTime;
        Apply(remaining <= 0 ? 0f : Math.Clamp(remaining / FadeSeconds, 0f, 1f));
    }

    private void Apply(float alpha)
    {
        Text.Color = Text.Color with { A = alpha };
        Backdrop.Color = backdropColor with { A = backdropColor.A * alpha };
    }
}
