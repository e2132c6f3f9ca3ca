using Engine;

namespace Helpers;

/// <summary>
/// Whether the window smooths edges with 4x multisampling. It is a window creation hint, so the
/// game reads the choice before it opens the window and a change in Options counts from the next
/// start. Until the player chooses, the first start picks by renderer (off on a software one,
/// where it triples the cost of a frame) and stores what it picked.
/// </summary>
public static class AntiAliasingSetting
{
    public const string Key = "TR.AntiAliasing";

    /// <summary>The stored choice in <paramref name="folder"/>'s preference file, or null when there is none yet.</summary>
    public static bool? Read(string folder, Log log)
    {
        var prefs = new FilePreferenceStore(folder, log);
        prefs.Configure(BuildSettings.PrefsKey);
        return prefs.HasKey(Key) ? prefs.GetInt(Key) != 0 : null;
    }

    /// <summary>Stores the first start's pick, before the game opens the file itself.</summary>
    public static void StoreFirstPick(string folder, Log log, bool on)
    {
        var prefs = new FilePreferenceStore(folder, log);
        prefs.Configure(BuildSettings.PrefsKey);
        StoreFirstPick(prefs, on);
    }

    /// <summary>Stores the first start's pick in the game's own (configured) store, unless a choice is there already.</summary>
    public static void StoreFirstPick(IPreferenceStore prefs, bool on)
    {
        if (prefs.HasKey(Key)) return;
        prefs.SetInt(Key, on ? 1 : 0);
        prefs.Flush();
    }

    /// <summary>The choice in the game's own store (for the Options row).</summary>
    public static bool IsOn
    {
        get => PlayerPrefs.GetInt(Key) != 0;
        set => PlayerPrefs.SetInt(Key, value ? 1 : 0);
    }
}
