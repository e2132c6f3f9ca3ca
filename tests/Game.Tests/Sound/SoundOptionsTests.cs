/*
 * Drives a whole menu scene with simulated clicks and key taps, then checks what reaches the sound
 * settings, the audio mixer and the preference store. A MenuWorld supplies the scene; the helpers
 * look up the sound objects in it and press slider ends. Slider tests call OpenSoundPage before
 * they click, because the sliders sit on a page reached through the options. The storage test
 * starts a second MenuWorld on the first one's config folder to play the part of a restart. The
 * damaged-value theory needs no scene and loads the settings from a store in memory.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Menus;
using TrialRide.Sound;

namespace Game.Tests.Sound;

/// <summary>The sound settings in the options menu, in the preference file, and in the menus' own clicks and ticks.</summary>
public class SoundOptionsTests
{
    private static GameSound Sound(MenuWorld w) => w.Scene.FindObjectOfType<GameSound>()!;

    private static SoundOptions Options(MenuWorld w) => w.Scene.FindObjectOfType<SoundOptions>()!;

    /// <summary>Pressing at the left or right end of a slider sets its end value.</summary>
    private static void ClickEnd(MenuWorld w, Slider slider, bool right)
    {
        var r = slider.GetRect().ScreenRect;
        // The press lands one unit inside the edge so that it still hits the slider, yet callers
        // expect exactly 0 or 1 from it, not a value close by.
        w.Click(new Vector2(right ? r.Right - 1 : r.Left + 1, r.Y + r.Height / 2));
    }

    [Fact]
    public void A_fresh_profile_starts_with_the_default_volumes_on_the_mixer()
    {
        var w = new MenuWorld();
        var mixer = w.Scene.Services.Audio;
        var defaults = new SoundSettings();
        Assert.Equal(defaults, Sound(w).Settings);
        // The mixer target is the square of the setting, so a setting of 0.5 would give 0.25,
        // while 0 and 1 stay as they are.
        Assert.Equal(defaults.Master * defaults.Master, mixer.Master.Target);
        Assert.Equal(defaults.Music * defaults.Music, mixer.Music.Volume.Target);
        Assert.False(mixer.Muted);
    }

    /// <summary>Main menu, Options, then the Sound page.</summary>
    private static void OpenSoundPage(MenuWorld w)
    {
        w.Click(w.UI.OptionsButton);
        w.Click(w.Scene.FindObjectOfType<SoundMenu>()!.Open);
    }

    [Fact]
    public void The_sound_page_opens_from_the_options_and_goes_back_to_them()
    {
        var w = new MenuWorld();
        var menu = w.Scene.FindObjectOfType<SoundMenu>()!;
        OpenSoundPage(w);
        // Shown does not count the sound page as a menu, so its visibility is checked through its
        // alpha instead.
        Assert.Equal("none", w.Shown());
        Assert.Equal(1f, menu.Page.Alpha);
        Assert.Same(Options(w).MasterSlider.GameObject, w.Widgets.SelectedObject);
        // The ride's readouts stay hidden under the page, as under every menu.
        Assert.False(w.UI.RideHud.Riding);
        Assert.Equal(0f, w.UI.RideHud.TimerBackdrop.Color.A);
        w.TapKey(Key.Escape);
        Assert.Equal(("options", 0f), (w.Shown(), menu.Page.Alpha));
        // Escape has already closed the page, so it is opened again to take the second way out,
        // the Back button.
        w.Click(menu.Open);
        w.Click(menu.Back);
        Assert.Equal("options", w.Shown());
    }

    [Fact]
    public void Sliders_and_switches_apply_at_once_are_stored_and_come_back_at_the_next_start()
    {
        var w = new MenuWorld();
        OpenSoundPage(w);
        var options = Options(w);
        ClickEnd(w, options.MasterSlider, right: false);
        ClickEnd(w, options.EffectsSlider, right: true);
        ClickEnd(w, options.MusicSlider, right: false);
        w.Click(options.MuteToggle);
        w.Click(options.MenuMusicToggle);

        var expected = new SoundSettings { Master = 0f, Effects = 1f, Music = 0f, Muted = true, MenuMusic = false };
        Assert.Equal(expected, Sound(w).Settings);
        var mixer = w.Scene.Services.Audio;
        // Settings and mixer targets can share the same numbers here only because 0 and 1 are
        // their own squares.
        Assert.Equal((0f, 1f, 0f, true), (mixer.Master.Target, mixer.Effects.Volume.Target, mixer.Music.Volume.Target, mixer.Muted));
        Assert.Equal(0f, w.World.Prefs.GetFloat(SoundSettings.MasterKey));
        Assert.Equal(1, w.World.Prefs.GetInt(SoundSettings.MuteKey));

        var again = new MenuWorld(configFolder: w.World.ConfigFolder);
        Assert.Equal(expected, Sound(again).Settings);
        Assert.True(again.Scene.Services.Audio.Muted);
        OpenSoundPage(again);
        var shown = Options(again);
        Assert.Equal((0f, 1f, 0f, true, false),
            (shown.MasterSlider.Value, shown.EffectsSlider.Value, shown.MusicSlider.Value, shown.MuteToggle.IsOn, shown.MenuMusicToggle.IsOn));
    }

    /// <summary>
    /// Values that are not finite fall back to the default, finite ones are clamped to the nearer
    /// end (7 to 1, -3 to 0), and 0.3 passes unchanged.
    /// </summary>
    public static TheoryData<float, float> DamagedVolumes => new()
    {
        { float.NaN, new SoundSettings().Master },
        { float.PositiveInfinity, new SoundSettings().Master },
        { 7f, 1f },
        { -3f, 0f },
        { 0.3f, 0.3f },
    };

    [Theory]
    [MemberData(nameof(DamagedVolumes))]
    public void A_stored_volume_out_of_range_reads_clamped_or_as_the_default(float stored, float read)
    {
        var prefs = new Engine.Tests.MemoryPreferenceStore();
        prefs.SetFloat(SoundSettings.MasterKey, stored);
        Assert.Equal(read, SoundSettings.Load(prefs).Master);
    }

    [Fact]
    public void Menus_tick_on_focus_moves_and_click_on_activation_but_riding_controls_stay_quiet()
    {
        var w = new MenuWorld();
        var voices = Sound(w).Voices;
        // Later checks compare against these starting counts, so sounds triggered while the scene
        // was being set up do not matter.
        int ticks = voices.Tick.Triggers, clicks = voices.Click.Triggers;
        w.TapKey(Key.Down);
        Assert.Equal(ticks + 1, voices.Tick.Triggers);
        // Up undoes the move made by Down, so that the first Enter lands on Play.
        w.TapKey(Key.Up);
        w.TapKey(Key.Enter);   // Play
        w.TapKey(Key.Enter);   // Start
        Assert.Equal(clicks + 2, voices.Click.Triggers);
        Assert.Equal("none", w.Shown());

        // The count is taken afresh after the two menu clicks, so the held and tapped riding keys
        // must add nothing to it.
        int riding = voices.Click.Triggers;
        w.HoldKey(Key.Right, true);
        w.Host.Frames(10);
        w.HoldKey(Key.Right, false);
        w.TapKey(Key.Left);
        Assert.Equal(riding, voices.Click.Triggers);
        w.TapKey(Key.Escape);  // the pause button clicks
        Assert.Equal(riding + 1, voices.Click.Triggers);
    }
}
