/*
 * Rides the default pack's first level headlessly and checks what the game's sound does, in two
 * ways: the volume and trigger counts set on the voices, and the samples the mixer renders. Ride
 * and mixer advance separately: ride.Advance moves the scene by a frame, while Render produces
 * sound only when a test asks for it. A voice's Target therefore changes at once, but the samples
 * follow only over later renders. A few tests need no ride and use a voice or mixer directly.
 */
using Helpers;
using TrialRide.Riding;
using TrialRide.Riding.Riders;
using TrialRide.Riding.Scripts;
using TrialRide.Sound;
using Track.MRG;

namespace Game.Tests.Sound;

/// <summary>The bike's sounds follow the real scene: a headless ride of the default pack's first level.</summary>
public class RideSoundTests
{
    private static HeadlessRide Ride(League bike = League.L100cc) => new(new RideSelection(78, DifficultyType.Low, 0, bike));

    private static ScriptRider Script(string text) => new(InputScript.Parse(text));

    private static GameSound Sound(HeadlessRide ride) => ride.Scene.FindObjectOfType<GameSound>()!;

    private static void Frames(HeadlessRide ride, IRider rider, double seconds)
    {
        for (int i = 0; i < seconds * HeadlessRide.FramesPerSecond; i++) ride.Advance(rider);
    }

    /// <summary>
    /// Renders the next stretch of sound and returns its largest absolute sample. This uses up
    /// mixer time without moving the ride, so calling it also lets fades run out.
    /// </summary>
    private static float Peak(HeadlessRide ride, double seconds)
    {
        var buffer = new float[(int)(seconds * ride.Scene.Services.Audio.SampleRate)];
        ride.Scene.Services.Audio.Render(buffer);
        return buffer.Max(MathF.Abs);
    }

    [Fact]
    public void Under_throttle_the_motor_of_the_ridden_class_sounds_above_idle()
    {
        using var ride = Ride(League.L175cc);
        Frames(ride, Script("0 accelerate down"), 3);
        var voices = Sound(ride).Voices;
        // Motors are indexed by bike class, and the 175cc is class 1; the other two must stay
        // silent.
        Assert.Equal(RideSound.MotorVolume, voices.Motors[1].Volume.Target);
        Assert.Equal(0f, voices.Motors[0].Volume.Target);
        Assert.Equal(0f, voices.Motors[2].Volume.Target);
        Assert.True(voices.Motors[1].Frequency.Target > MotorSound.ByClass[1].IdleHz * 1.5f, $"{voices.Motors[1].Frequency.Target} Hz");
        Assert.Equal(1f, voices.Motors[1].Load.Target);
    }

    [Fact]
    public void The_drop_onto_the_track_at_the_start_thumps_and_the_mix_shows_it()
    {
        using var ride = Ride();
        var sound = Sound(ride);
        var mixer = ride.Scene.Services.Audio;
        var samples = new List<float>();
        // One ride frame's worth of samples, so that sound and ride advance in step in the loop
        // below.
        var frame = new float[mixer.SampleRate / HeadlessRide.FramesPerSecond];
        var coast = Script("");
        for (int i = 0; i < 90; i++)
        {
            ride.Advance(coast);
            // Leaves before rendering, so the samples gathered so far hold nothing of the thump,
            // which first sounds in the renders after the loop.
            if (sound.Voices.Landing.Triggers > 0) break;
            mixer.Render(frame);
            samples.AddRange(frame);
        }
        Assert.True(sound.Voices.Landing.Triggers > 0, "no landing in the first 1.5 s");
        Assert.InRange(sound.Ride.LastLanding, 0.15f, 1f);
        float before = samples.TakeLast(frame.Length * 10).Max(MathF.Abs);
        // Only the mixer runs here, for a tenth of a second with the ride standing still, so the
        // rise in level comes from what the landing frame set off.
        for (int i = 0; i < 6; i++) { mixer.Render(frame); samples.AddRange(frame); }
        float after = samples.TakeLast(frame.Length * 6).Max(MathF.Abs);
        Assert.True(after > before * 2f, $"peak {before} before the landing, {after} after");
    }

    /// <summary>
    /// From 1 to 9 the strength rises in a straight line from 0.15 to 1: a fall speed of 5 is
    /// halfway and gives 0.575. At 0.5 there is no thump, and above 9 the strength stays at 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(1f, 0.15f)]
    [InlineData(5f, 0.575f)]
    [InlineData(9f, 1f)]
    [InlineData(30f, 1f)]
    public void A_landing_thumps_harder_the_faster_the_wheel_came_down(float fallSpeed, float strength) =>
        Assert.Equal(strength, RideSound.Strength(fallSpeed), 3);

    [Fact]
    public void The_thump_scales_with_the_impact()
    {
        float Peak(float strength)
        {
            // A new voice for each strength, so no tail of an earlier thump adds to the peak.
            var voice = new Engine.Audio.ThumpVoice(48000);
            voice.Trigger(strength);
            var x = new float[24000];
            voice.Render(x);
            return x.Max(MathF.Abs);
        }
        float soft = Peak(0.2f), medium = Peak(0.5f), hard = Peak(1f);
        // The peak is proportional to the strength: 0.5 / 0.2 = 2.5, and below it 1 / 0.5 = 2.
        Assert.Equal(2.5f, medium / soft, 2);
        Assert.Equal(2f, hard / medium, 2);
    }

    [Fact]
    public void Pausing_silences_the_bike_and_with_the_menu_music_off_the_whole_game()
    {
        using var ride = Ride();
        var sound = Sound(ride);
        // With the menu music on, the pause menu could fill the mix and the silence checked at the
        // end would not come.
        sound.Change(sound.Settings with { MenuMusic = false });
        Frames(ride, Script("0 accelerate down"), 2);
        // Shows that the mix was audible before the pause, so the later silence means something.
        Assert.True(Peak(ride, 0.25) > 0.01f);

        GameHelpers.TogglePause();
        // Frames are run on the host, not through a rider; two are enough for the motors' targets
        // to drop to zero.
        ride.Host.Frames(2);
        Assert.All(sound.Voices.Motors, m => Assert.Equal(0f, m.Volume.Target));
        Assert.Equal(0f, sound.Voices.Skid.Volume.Target);
        Peak(ride, 2);   // the fades, and the last notes ringing out
        Assert.True(Peak(ride, 0.25) < 1e-3f);
    }

    [Fact]
    public void A_crash_plays_the_crash_sound_when_the_bike_is_wrecked()
    {
        using var ride = Ride();
        var sound = Sound(ride);
        // Full throttle with the weight back flips the bike over.
        var wreck = Script("0 accelerate down\n0 lean-back down");
        // Stops at the first restart, or after 15 s if the bike stays up.
        for (int i = 0; i < 15 * HeadlessRide.FramesPerSecond && ride.Restarts == 0; i++) ride.Advance(wreck);
        Assert.True(ride.Restarts > 0, "the bike never crashed");
        Assert.True(sound.Voices.Crash.Triggers >= 1);
        Assert.True(Peak(ride, 0.5) > 0.05f);
    }

    [Fact]
    public void Rendering_the_game_voices_allocates_nothing()
    {
        var mixer = new Engine.Audio.Mixer();
        var voices = new GameVoices(mixer);
        // Every voice is made to sound before measuring, so the rendering work of each one is
        // covered and not skipped as silent.
        foreach (var m in voices.Motors) { m.Volume.Target = 0.5f; m.Load.Target = 1f; m.Strain.Target = 1f; }
        voices.Skid.Volume.Target = 0.5f;
        voices.Music.Volume.Target = 1f;
        foreach (var cue in Enum.GetValues<SoundCue>()) voices.For(cue)!.Trigger();
        var buffer = new float[2048];
        // A first render outside the measurement takes any one-time set-up. The count is per
        // thread, so tests running elsewhere do not disturb it.
        mixer.Render(buffer);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 40; i++) mixer.Render(buffer);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_finish_line_plays_a_jingle()
    {
        using var ride = Ride();
        var sound = Sound(ride);
        var result = ride.Run(new TrialRide.Piloting.Autopilot(), 60);
        Assert.Equal(RideOutcome.Finished, result.Outcome);
        // A fresh profile's first finish is a new best (and unlocks the next level): one jingle, the best's.
        Assert.Equal((1, 0, 0), (sound.Voices.NewBest.Triggers, sound.Voices.Unlock.Triggers, sound.Voices.Finish.Triggers));
        // The jingle's bright notes (above 500 Hz) cross zero more than a thousand times a second.
        var second = new float[48000];
        ride.Scene.Services.Audio.Render(second);
        int crossings = 0;
        // A sign change between neighbouring samples is one crossing. A tone crosses twice per
        // cycle, so 500 Hz gives 1000 a second.
        for (int i = 1; i < second.Length; i++) if ((second[i - 1] < 0f) != (second[i] < 0f)) crossings++;
        Assert.True(crossings > 1000, $"{crossings} zero crossings");
        Assert.True(second.Max(MathF.Abs) > 0.05f);
    }

    [Fact]
    public void A_full_screen_advert_silences_the_motor_until_it_is_closed()
    {
        var w = new Game.Tests.Ads.AdWorld();
        w.World.Scene.Time.TimeScale = 1f; // riding: the menus opened with the time stopped
        // The throttle is held before the adverts load, so the loading time is also ridden and the
        // motor is at full volume by the check below.
        w.World.Device.SetKey(Engine.Key.Right, true);
        w.LetAdvertsLoad();
        var sound = w.World.Scene.FindObjectOfType<GameSound>()!;
        // Which motor sounds depends on the saved bike class, so the index is read from the
        // preferences.
        int bikeClass = w.World.Prefs.GetInt(GamePrefs.BikeIdKey);
        Assert.Equal(RideSound.MotorVolume, sound.Voices.Motors[bikeClass].Volume.Target);

        w.Advertising.ShowGameInterstitial();
        w.Host.Frames(2);
        Assert.True(w.Client.IsShowingFullScreen);
        Assert.All(sound.Voices.Motors, m => Assert.Equal(0f, m.Volume.Target));
    }

    [Fact]
    public void Braking_hard_at_speed_skids_briefly()
    {
        using var ride = Ride();
        var skid = Sound(ride).Voices.Skid;
        var rider = Script("0 accelerate down\n3 accelerate up\n3.1 brake down");
        // Ends just as the brake is due, after 3 s of throttle and 0.1 s of coasting, so the skid
        // must still be silent. The same rider then carries the script on into braking.
        Frames(ride, rider, 3.1);
        Assert.Equal(0f, skid.Volume.Target);
        var levels = new List<float>();
        for (int i = 0; i < 90; i++)
        {
            ride.Advance(rider);
            levels.Add(skid.Volume.Target);
        }
        // The loudest of the 90 frames is the reference, and the last frame, 1.5 s after braking
        // began, must be under a fifth of it.
        float loudest = levels.Max();
        Assert.True(loudest > 0.05f, $"no skid: {string.Join(", ", levels.Take(20))}");
        // Short: within a second of braking it has faded to a small part of its start, or stopped with the bike.
        Assert.True(levels[^1] < loudest * 0.2f, $"still {levels[^1]} after 1.5 s");
    }
}
