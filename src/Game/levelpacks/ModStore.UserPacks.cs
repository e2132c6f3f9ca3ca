using System.Globalization;
using Helpers;
using Track.MRG;
using TrialRide.LevelPacks.UserPacks;
using TrialRide.Records;

namespace Track;

/// <summary>
/// The players' own packs beside the catalogue: listed from the scene's data folder ("packs"),
/// loaded under their ids from 1,000,000 with the same unlock rules as shipped packs. A scene
/// without a data folder, or a folder that is missing, empty or unreadable, has none; a pack that
/// cannot be read is listed with its error and is never loaded.
/// </summary>
public sealed partial class ModStore
{
    /// <summary>The players' pack folder inside the data folder; the editor saves there too.</summary>
    public const string UserPackFolderName = "packs";

    private UserPackStore? userStore;
    private List<UserPack>? userPacks;
    private string? listedSignature;
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    /// <summary>The players' pack folder of this scene, or null when the scene has no data folder.</summary>
    public UserPackStore? UserStore => userStore ??= Scene.Services.DataFolder is { } data
        ? new UserPackStore(Path.Combine(data, UserPackFolderName))
        : null;

    /// <summary>The players' packs in file-name order, damaged ones included (with their error).</summary>
    public IReadOnlyList<UserPack> UserPacks => userPacks ??= ListUserPacks();

    /// <summary>Medal times the players' side files give, by level; replaced (never changed) when the list is read again.</summary>
    public IReadOnlyDictionary<LevelKey, MedalTimes> UserMedalTimes { get; private set; } = new Dictionary<LevelKey, MedalTimes>();

    private IEnumerable<Mod> OpenableUserPacks => UserPacks.Where(p => p.CanOpen).Select(p => p.Mod!);

    /// <summary>The loaded pack is one of the player's (not in the catalogue).</summary>
    public bool LoadedPackIsPlayers => ActualMod is { } loaded && !Mods.Any(m => m.Id == loaded.Id);

    /// <summary>The listed player's pack with this id, or null.</summary>
    public UserPack? UserPack(int id) => UserPacks.FirstOrDefault(p => p.Id == id);

    /// <summary>
    /// Reads the folder again when its files changed since the last look (a save of the editor, a
    /// pack dropped in while the game runs). True when the list was read again.
    /// </summary>
    public bool RefreshUserPacks()
    {
        if (userPacks is not null && Signature() == listedSignature) return false;
        userPacks = ListUserPacks();
        return true;
    }

    /// <summary>
    /// True when a level of the loaded player's pack has no check that a pilot of ours finished (see
    /// <see cref="UserLevelNotes.IsProven"/>): it shows as unproven wherever it is listed. Never
    /// for shipped packs, which are proven before they ship.
    /// </summary>
    public bool IsUnproven(DifficultyType group, int level) =>
        LoadedPackIsPlayers && UserPack(ActualMod.Id) is { } pack && pack.IsUnproven(group, level);

    /// <summary>The hints a player's pack's side file gives its levels; null for a pack that is not a player's.</summary>
    public LevelHints? UserHints(int modId) => UserPack(modId) is not { } pack ? null
        : LevelHints.Of(pack.Side?.Levels.Where(n => n.Hint is not null).Select(n => (n.Group, n.Index, n.Hint!)) ?? []);

    private List<UserPack> ListUserPacks()
    {
        var packs = new List<UserPack>();
        if (UserStore is not { } store)
        {
            listedSignature = "";
            return packs;
        }
        try
        {
            packs = store.List();
            foreach (string problem in store.Problems) ReportOnce(problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // The folder itself misbehaves (a name too long, a file swapped under us): the game goes on without it.
            ReportOnce($"The players' pack folder {store.Folder} cannot be listed ({e.Message}); it shows no packs.");
        }
        foreach (var pack in packs)
        {
            if (pack.Error is { } error) ReportOnce(Sentence($"Player's pack {pack.PackPath} cannot be opened: {error}"));
            if (pack.SideError is { } sideError) ReportOnce(Sentence($"Player's pack {pack.PackPath}: {sideError}"));
        }
        UserMedalTimes = MedalTimesOf(packs);
        // Taken after the listing, which may have written the id table; the table itself never counts.
        listedSignature = Signature();
        return packs;
    }

    private static Dictionary<LevelKey, MedalTimes> MedalTimesOf(List<UserPack> packs)
    {
        var times = new Dictionary<LevelKey, MedalTimes>();
        foreach (var pack in packs)
        {
            if (pack.Side is null || pack.Mod is null) continue;
            foreach (var notes in pack.Side.Levels)
            {
                // Notes on a level the pack does not hold (the side file of an older pack) are left out.
                if (notes.Medals is not { } m || notes.Index >= pack.Mod.Difficulties[(int)notes.Group].Levels.Count) continue;
                times[new LevelKey(pack.Id, notes.Group, notes.Index)] = new MedalTimes(m.Gold, m.Silver, m.Bronze);
            }
        }
        return times;
    }

    /// <summary>
    /// What the folder holds now: names, sizes and write times of its pack and side files; empty when
    /// it cannot be read. A file changed between the listing and this look is caught at the next change.
    /// </summary>
    private string Signature()
    {
        if (UserStore is not { } store) return "";
        try
        {
            var dir = new DirectoryInfo(store.Folder);
            if (!dir.Exists) return "";
            return string.Join('|', dir.EnumerateFiles()
                .Where(f => f.Extension is UserPackStore.PackExtension or UserPackStore.SideExtension && f.Name != UserPackIds.FileName)
                .OrderBy(f => f.Name, StringComparer.Ordinal)
                .Select(f => string.Create(CultureInfo.InvariantCulture, $"{f.Name}:{f.Length}:{f.LastWriteTimeUtc.Ticks}")));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            return "";
        }
    }

    private static string Sentence(string text) => text.EndsWith('.') ? text : text + ".";

    private void ReportOnce(string message)
    {
        if (reported.Add(message)) Log.Warning(message);
    }

    /// <summary>
    /// Loads a player's pack, read again from its file so a save since the list was read counts.
    /// A file that no longer reads leaves the pack with empty groups (nothing to start) and says why;
    /// unlike a shipped pack it never throws, since anyone may drop a file into the folder.
    /// </summary>
    private void LoadUserPack(int modId, string? modChange)
    {
        var listed = UserPack(modId)!;
        var fresh = UserStore!.Read(listed.FileName);
        ReleaseTracksOf(ActualMod);
        if (fresh.Mod is not { } mod)
        {
            ActualMod = new Mod { Id = modId, Name = listed.DisplayName };
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Player's pack {0} \"{1}\" cannot be read ({2}); it has no tracks this run.",
                listed.PackPath, listed.DisplayName, fresh.Error));
            SelectionRepair.RepairAfterLoad(ActualMod, tracksRead: false, Log, modChange);
            return;
        }
        ActualMod = mod;
        SelectionRepair.RepairAfterLoad(ActualMod, tracksRead: true, Log, modChange);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Loaded player's pack {0} \"{1}\" as mod {2}: {3} levels",
            listed.PackPath, mod.Name, modId, mod.Difficulties.Sum(g => g.Levels.Count)));
    }
}
