using Engine;
using Engine.Audio;

namespace TrialRide.Sound;

/// <summary>
/// The player's sound settings, kept in the preference store under keys of our own: three volumes
/// (0 to 1), mute and the menu music switch. A missing or damaged value reads as its default.
/// </summary>
public sealed record SoundSettings
{
    public const string MasterKey = "TR.Volume.Master";
    public const string EffectsKey = "TR.Volume.Effects";
    public const string MusicKey = "TR.Volume.Music";
    public const string MuteKey = "TR.Sound.Mute";
    public const string MenuMusicKey = "TR.Sound.MenuMusic";

    public float Master { get; init; } = 0.8f;
    public float Effects { get; init; } = 1f;
    public float Music { get; init; } = 0.6f;
    public bool Muted { get; init; }
    public bool MenuMusic { get; init; } = true;

    public static SoundSettings Load(IPreferenceStore prefs)
    {
        var defaults = new SoundSettings();
        return new SoundSettings
        {
            Master = Volume(prefs, MasterKey, defaults.Master),
            Effects = Volume(prefs, EffectsKey, defaults.Effects),
            Music = Volume(prefs, MusicKey, defaults.Music),
            Muted = Switch(prefs, MuteKey, defaults.Muted),
            MenuMusic = Switch(prefs, MenuMusicKey, defaults.MenuMusic),
        };
    }

    public void Save(IPreferenceStore prefs)
    {
        prefs.SetFloat(MasterKey, Master);
        prefs.SetFloat(EffectsKey, Effects);
        prefs.SetFloat(MusicKey, Music);
        prefs.SetInt(MuteKey, Muted ? 1 : 0);
        prefs.SetInt(MenuMusicKey, MenuMusic ? 1 : 0);
    }

    /// <summary>Sets the mixer's volumes; a slider's share is squared into gain, so half way sounds about half as loud.</summary>
    public void ApplyTo(Mixer mixer)
    {
        mixer.Master.Target = Master * Master;
        mixer.Effects.Volume.Target = Effects * Effects;
        mixer.Music.Volume.Target = Music * Music;
        mixer.Muted = Muted;
    }

    private static float Volume(IPreferenceStore prefs, string key, float fallback)
    {
        if (!prefs.HasKey(key)) return fallback;
        float v = prefs.GetFloat(key);
        return float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : fallback;
    }

    private static bool Switch(IPreferenceStore prefs, string key, bool fallback) => prefs.HasKey(key) ? prefs.GetInt(key) != 0 : fallback;
}
