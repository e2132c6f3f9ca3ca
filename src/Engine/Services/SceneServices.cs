namespace Engine;

/// <summary>What a scene reaches outside itself. Hosts build one; tests build one with temporary folders.</summary>
public sealed class SceneServices
{
    /// <summary>Where the scene logs.</summary>
    public required Log Log { get; init; }

    /// <summary>The game's read-only resources.</summary>
    public required ContentResources Resources { get; init; }

    /// <summary>The preference store.</summary>
    public required IPreferenceStore Prefs { get; init; }

    /// <summary>Application settings and the quit request.</summary>
    public required IApplication Application { get; init; }

    /// <summary>The keyboard, pointer and gamepad.</summary>
    public required IInputDevice InputDevice { get; init; }

    /// <summary>Where the scene's sounds are mixed: the window plays it on the audio device, tools render it to a file.</summary>
    public Audio.Mixer Audio { get; init; } = new();
    /// <summary>
    /// Folder for what the player's game keeps besides the preferences (recorded runs); none keeps
    /// such files in memory only, as tests and headless rides want.
    /// </summary>
    public string? DataFolder { get; init; }
}
