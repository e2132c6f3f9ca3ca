namespace TrialRide.Sound;

/// <summary>The game's event sounds, played by name through <see cref="GameSound.Play(Engine.Scene, SoundCue, float)"/>.</summary>
public enum SoundCue
{
    /// <summary>The bike is wrecked: the head hit the track, it stayed upside down, or a wheel broke off.</summary>
    Crash,

    /// <summary>The finish line, nothing new unlocked.</summary>
    Finish,

    /// <summary>The finish line unlocked the next level or group.</summary>
    Unlock,

    /// <summary>A ride beat the stored best.</summary>
    NewBest,

    /// <summary>A menu widget was activated.</summary>
    Click,

    /// <summary>Menu focus moved.</summary>
    Focus,

    /// <summary>A wheel hit the ground after a flight; the strength is the impact, 0 to 1.</summary>
    Landing,
}
