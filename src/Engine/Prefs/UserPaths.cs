namespace Engine;

/// <summary>
/// Per-user folders of the game, after the XDG base directory convention: settings and progress
/// under $XDG_CONFIG_HOME/TrialRide (else ~/.config/TrialRide), logs under
/// $XDG_STATE_HOME/TrialRide (else ~/.local/state/TrialRide). A variable that is unset, empty or
/// not an absolute path is ignored, as the convention asks.
/// </summary>
public static class UserPaths
{
    private const string AppFolder = "TrialRide";

    /// <summary>Folder of the preference file.</summary>
    public static string ConfigDirectory => Config(Environment.GetEnvironmentVariable, Home);

    /// <summary>Folder of the log files.</summary>
    public static string StateDirectory => State(Environment.GetEnvironmentVariable, Home);

    /// <summary>Folder of the player's own files besides the preferences (recorded runs).</summary>
    public static string DataDirectory => Data(Environment.GetEnvironmentVariable, Home);

    internal static string Data(Func<string, string?> env, string home) =>
        Resolve(env("XDG_DATA_HOME"), Path.Combine(home, ".local", "share"));

    internal static string Config(Func<string, string?> env, string home) =>
        Resolve(env("XDG_CONFIG_HOME"), Path.Combine(home, ".config"));

    internal static string State(Func<string, string?> env, string home) =>
        Resolve(env("XDG_STATE_HOME"), Path.Combine(home, ".local", "state"));

    private static string Home => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    private static string Resolve(string? variable, string fallback) =>
        Path.Combine(!string.IsNullOrEmpty(variable) && Path.IsPathFullyQualified(variable) ? variable : fallback, AppFolder);
}
