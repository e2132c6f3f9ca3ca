/*
 * Checks that a full-screen advert stops the game's time, physics and input and that closing it
 * brings them all back. A probe object in the real game scene carries a step counter and the rider
 * input, and the test reads both before, during and after the advert.
 */
using System.Numerics;
using Engine;
using Motorcycle.Inputs;

namespace Game.Tests.Ads;

public class AdSuspensionTests
{
    /// <summary>Counts the physics steps the game gets and the frame time it sees.</summary>
    private sealed class StepCounter : Component
    {
        public int Steps;
        /// <summary>
        /// Starts at -1, a value no frame delivers, so a later 0 shows that Update did run and was
        /// given no time.
        /// </summary>
        public float Delta = -1;
        protected override void FixedUpdate() => Steps++;
        protected override void Update() => Delta = Time.DeltaTime;
    }

    [Fact]
    public void While_an_interstitial_is_up_the_game_gets_no_time_no_physics_and_no_input_until_it_is_closed()
    {
        var w = new AdWorld();
        w.World.Scene.Time.TimeScale = 1f; // riding: the menus opened with the time stopped
        var probe = w.World.Scene.CreateObject("probe");
        var counter = probe.AddComponent<StepCounter>();
        var rider = probe.AddComponent<EditorInput>();
        w.Host.Renderer = new RecordingRenderer();
        // Held through the whole test, so the axis falls to 0 and returns to 1 without a new
        // press.
        w.World.Device.SetKey(Key.Right, true);
        w.LetAdvertsLoad();
        Assert.Equal(1f, rider.XAxis);

        w.Advertising.ShowGameInterstitial();
        w.Host.Frame();
        // The baseline is taken one frame after the advert opens; a further second must add no
        // step to it.
        int steps = counter.Steps;
        w.Host.Run(1f);
        Assert.Equal(steps, counter.Steps);
        Assert.Equal(0f, counter.Delta);
        Assert.Equal(0f, w.World.Scene.Time.DeltaTime);
        Assert.Equal(0f, rider.XAxis);

        // No close button yet: neither Escape nor a click in its place closes the advert.
        var closeAt = Engine.Ads.AdLayout.CloseButtonRect(w.Overlay.ScreenSize);
        var centre = new Vector2(closeAt.X + closeAt.Width / 2, closeAt.Y + closeAt.Height / 2);
        Assert.Null(w.Overlay.CloseButtonRect);
        w.World.Device.Tap(Key.Escape);
        w.World.Device.SetPointer(centre, true);
        w.Host.Frame();
        // Lets go of the pointer so that the click below is a new press.
        w.World.Device.SetPointer(centre, false);
        Assert.True(w.Client.IsShowingFullScreen);

        w.Host.Run(0.5f);
        Assert.Equal(closeAt, w.Overlay.CloseButtonRect);
        w.World.Device.SetPointer(centre, true);
        w.Host.Frame();
        // The press alone closes the advert, before any release. The game gets its time back in
        // the next frame.
        Assert.False(w.Client.IsShowingFullScreen);

        w.Host.Frame();
        Assert.True(counter.Steps > steps);
        Assert.Equal(1f / 60f, counter.Delta);
        Assert.Equal(1f, rider.XAxis);
    }
}
