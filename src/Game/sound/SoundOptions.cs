using Engine;
using Engine.UI;

namespace TrialRide.Sound;

/// <summary>
/// The sound part of the options menu: shows the stored settings when it starts and hands every
/// change of a slider or a switch to the game sound, which stores and applies it at once.
/// </summary>
public sealed class SoundOptions : Component
{
    // Set in the scene.
    public Slider MasterSlider = null!;
    public Slider EffectsSlider = null!;
    public Slider MusicSlider = null!;
    public Toggle MuteToggle = null!;
    public Toggle MenuMusicToggle = null!;

    private GameSound? sound;

    protected override void Start()
    {
        sound = Scene.FindObjectOfType<GameSound>();
        var settings = sound?.Settings ?? SoundSettings.Load(Scene.Prefs);
        MasterSlider.SetValueWithoutNotify(settings.Master);
        EffectsSlider.SetValueWithoutNotify(settings.Effects);
        MusicSlider.SetValueWithoutNotify(settings.Music);
        MuteToggle.SetIsOnWithoutNotify(settings.Muted);
        MenuMusicToggle.SetIsOnWithoutNotify(settings.MenuMusic);
        MasterSlider.OnValueChanged.AddListener(v => Change(s => s with { Master = v }));
        EffectsSlider.OnValueChanged.AddListener(v => Change(s => s with { Effects = v }));
        MusicSlider.OnValueChanged.AddListener(v => Change(s => s with { Music = v }));
        MuteToggle.OnValueChanged.AddListener(on => Change(s => s with { Muted = on }));
        MenuMusicToggle.OnValueChanged.AddListener(on => Change(s => s with { MenuMusic = on }));
    }

    private void Change(Func<SoundSettings, SoundSettings> edit)
    {
        if (sound is null) return;
        sound.Change(edit(sound.Settings));
    }
}
