namespace TrialRide.LevelPacks.UserPacks;

/// <summary>
/// Where the players' own packs live: $XDG_DATA_HOME/TrialRide/packs, else
/// ~/.local/share/TrialRide/packs. A variable that is unset, empty or not an absolute path is
/// ignored, as the XDG convention asks.
/// </summary>
public static class UserPackFolder
{
    /// <summary>The folder for this user.</summary>
    public static string Default => Path.Combine(Engine.UserPaths.DataDirectory, "packs");

    /// <summary>The game's own data folder ($XDG_DATA_HOME/TrialRide), where the editor's autosave lives too.</summary>
    public static string DataDirectory(Func<string, string?> env, string home)
    {
        string? data = env("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(data) && Path.IsPathFullyQualified(data) ? data : Path.Combine(home, ".local", "share");
        return Path.Combine(root, "TrialRide");
    }

    public static string Resolve(Func<string, string?> env, string home) => Path.Combine(DataDirectory(env, home), "packs");
}
