namespace Engine;

/// <summary>What a scene reaches outside itself. Hosts build one; tests build one with temporary folders.</summary>
public sealed class SceneServices
{
    public required Log Log { get; init; }
    public required ContentResources Resources { get; init; }
    public required IPreferenceStore Prefs { get; init; }
    public required IApplication Application { get; init; }
    public required IInputDevice InputDevice { get; init; }

    /// <summary>Where the scene's sounds are mixed: the window plays it on the audio device, tools render it to a file.</summary>
    public Audio.Mixer Audio { get; init; } = new();
}
