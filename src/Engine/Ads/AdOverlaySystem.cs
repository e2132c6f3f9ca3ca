using System.Drawing;
using System.Numerics;

namespace Engine.Ads;

/// <summary>
/// Puts the client's adverts on screen and runs its clock: every frame it advances the client by
/// the real frame time (which keeps counting while the game is suspended), draws the visible
/// banners and the full-screen advert over everything, and closes that advert on a click of its
/// close button or Escape/Enter once the button is shown. While a full-screen advert is up it
/// suspends the game, and reads the raw input device, which the game cannot see then.
/// </summary>
public sealed class AdOverlaySystem(AdClient client) : SceneSystem
{
    /// <summary>The advert client whose adverts this system shows.</summary>
    public AdClient Client { get; } = client ?? throw new ArgumentNullException(nameof(client));

    /// <summary>Drawn after every other system: adverts cover widgets.</summary>
    public override int Order => 1000;

    /// <inheritdoc/>
    public override bool SuspendsGame => Client.IsShowingFullScreen;

    /// <summary>Screen size of the last drawn frame (1280 by 720 until something is drawn).</summary>
    public Vector2 ScreenSize { get; private set; } = new(1280, 720);

    /// <summary>
    /// The screen area of the newest banner on screen, or null when none is: in-game buttons and
    /// bars keep out of it.
    /// </summary>
    public RectangleF? BannerRect
    {
        get
        {
            for (int i = Client.Banners.Count - 1; i >= 0; i--)
            {
                var b = Client.Banners[i];
                if (b.IsVisible) return AdLayout.BannerRect(b.Size, b.Position, ScreenSize);
            }
            return null;
        }
    }

    /// <summary>The close button of the full-screen advert, while it is shown.</summary>
    public RectangleF? CloseButtonRect => Client.Showing is { CanClose: true } ? AdLayout.CloseButtonRect(ScreenSize) : null;

    /// <inheritdoc/>
    public override void EarlyUpdate()
    {
        // Input first: only a close button already drawn can be pressed.
        HandleClose();
        Client.Advance(Scene.Time.RealDeltaTime);
    }

    private void HandleClose()
    {
        if (Client.Showing is not { CanClose: true } ad) return;
        var device = Scene.Input.Device;
        bool clicked = device.PointerPressed && AdLayout.CloseButtonRect(ScreenSize).Contains(device.PointerPosition.X, device.PointerPosition.Y);
        bool keyed = device.IsKeyPressed(Key.Escape) || device.IsKeyPressed(Key.Enter);
        if (clicked || keyed) ad.Close();
    }

    /// <inheritdoc/>
    public override void RenderScreen(IRenderer renderer)
    {
        ScreenSize = renderer.ScreenSize;
        foreach (var b in Client.Banners)
            if (b.IsVisible && b.Advert is { } advert)
                AdPainter.Banner(renderer, AdLayout.BannerRect(b.Size, b.Position, ScreenSize), advert, b.Request?.IsTest ?? false);
        if (Client.Showing is { } ad) AdPainter.FullScreen(renderer, ScreenSize, ad);
    }
}
