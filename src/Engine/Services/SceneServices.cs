namespace Engine;

/// <summary>What a scene reaches outside itself. Hosts build one; tests build one with temporary folders.</summary>
public sealed class SceneServices
{
    public required Log Log { get; init; }
    public required ContentResources Resources { get; init; }
    public required IPreferenceStore Prefs { get; init; }
    public required IApplication Application { get; init; }
    public required IInputDevice InputDevice { get; init; }

    /// <summary>
    /// Folder for what the player's game keeps besides the preferences (recorded runs); none keeps
    /// such files in memory only, as tests and headless rides want.
    /// </summary>
    public string? DataFolder { get; init; }
}
