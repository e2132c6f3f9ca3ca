using Engine.Audio;

namespace TrialRide.Sound;

/// <summary>Every voice the game plays, made once on the scene's mixer: the bike's on the effects bus, the music on the music bus.</summary>
public sealed class GameVoices
{
    public GameVoices(Mixer mixer)
    {
        int rate = mixer.SampleRate;
        var effects = mixer.Effects;
        Motors = [.. MotorSound.ByClass.Select((m, i) => mixer.Add(new MotorVoice(m.Timbre, rate, seed: (uint)(11 + i)), effects))];
        Landing = mixer.Add(new ThumpVoice(rate), effects);
        // A landing is felt more than heard: the thump stands well above the motor.
        Landing.Volume.Target = 2f;
        Landing.Volume.Snap();
        Skid = mixer.Add(new NoiseVoice(rate, centre: 900f, resonance: 0.6f), effects);
        Crash = mixer.Add(new ClatterVoice(rate), effects);
        Finish = mixer.Add(new SequenceVoice(CueSounds.Finish, [CueSounds.Bell], rate), effects);
        Unlock = mixer.Add(new SequenceVoice(CueSounds.Unlock, [CueSounds.Bell], rate), effects);
        NewBest = mixer.Add(new SequenceVoice(CueSounds.NewBest, [CueSounds.Bell], rate), effects);
        Click = mixer.Add(new SequenceVoice(CueSounds.Click, [CueSounds.Tap], rate), effects);
        Tick = mixer.Add(new SequenceVoice(CueSounds.Tick, [CueSounds.Tap], rate), effects);
        Music = mixer.Add(new SequenceVoice(MenuMusic.Notes(), MenuMusic.Instruments, rate, MenuMusic.LoopSeconds), mixer.Music);
        // The music fades in and out slowly, under the ride and back.
        Music.Volume.SetGlide(0.8f, rate);
        Music.Volume.Target = 0f;
        Music.Volume.Snap();
        Music.Trigger();
    }

    /// <summary>One motor per bike class, in class order; only the ridden one is heard.</summary>
    public MotorVoice[] Motors { get; }
    public ThumpVoice Landing { get; }
    public NoiseVoice Skid { get; }
    public ClatterVoice Crash { get; }
    public SequenceVoice Finish { get; }
    public SequenceVoice Unlock { get; }
    public SequenceVoice NewBest { get; }
    public SequenceVoice Click { get; }
    public SequenceVoice Tick { get; }
    public SequenceVoice Music { get; }

    public OneShotVoice? For(SoundCue cue) => cue switch
    {
        SoundCue.Crash => Crash,
        SoundCue.Finish => Finish,
        SoundCue.Unlock => Unlock,
        SoundCue.NewBest => NewBest,
        SoundCue.Click => Click,
        SoundCue.Focus => Tick,
        SoundCue.Landing => Landing,
        _ => null,
    };
}
