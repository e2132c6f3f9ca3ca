using Engine;
using Helpers;
using Track.MRG;

namespace TrialRide;

/// <summary>
/// A pack chosen on the command line (<c>--mod ID</c>): stored as the selection before the scene
/// starts, as if the player had picked the pack's first level, so a modder can open the game on
/// the pack being made and a screenshot script on any theme.
/// </summary>
public static class LaunchSelection
{
    /// <summary>The id after <c>--mod</c>, or null when none (or no whole number) is given.</summary>
    public static int? ModFrom(IReadOnlyList<string> args)
    {
        for (int i = 0; i + 1 < args.Count; i++)
            if (args[i] == "--mod" && int.TryParse(args[i + 1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int id))
                return id;
        return null;
    }

    /// <summary>
    /// Stores the pack's first level as the selection in the preference file of <paramref name="folder"/>,
    /// through a store of its own that is flushed before the game opens the file.
    /// </summary>
    public static void Store(string folder, Log log, int modId)
    {
        var prefs = new FilePreferenceStore(folder, log);
        prefs.Configure(BuildSettings.PrefsKey);
        prefs.SetInt(GamePrefs.ModIdKey, modId);
        prefs.SetInt(GamePrefs.DifficultyTypeKey, (int)DifficultyType.Low);
        prefs.SetInt(GamePrefs.LevelIdKey, 0);
        prefs.Flush();
    }
}
