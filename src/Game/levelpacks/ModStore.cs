using System.Globalization;
using Engine;
using Helpers;
using Track.MRG;

namespace Track;

/// <summary>
/// Owns the mod catalogue, loads the selected mod's level pack and places the selected level.
/// The selection itself lives in the preferences and is read afresh by every operation.
/// </summary>
public sealed partial class ModStore : Component
{
    /// <summary>World units per level pack file unit.</summary>
    public const float PackScale = 0.08f;

    private List<Mod>? mods;

    /// <summary>
    /// The catalogue, read on first use from the scene's content folder (the hub's creation step
    /// asks for it before this component's own runs).
    /// </summary>
    public List<Mod> Mods => mods ??= ModCatalogue.Load(Scene.Resources);

    public Mod ActualMod { get; set; } = null!;
    public Level ActualLevel { get; set; } = null!;

    private Level? lastUnplayable;

    /// <summary>
    /// A level ridden in place of the stored selection (the editor's test ride), or null for the
    /// selection itself. While set, <see cref="LoadLevel"/> places its level and bike.
    /// </summary>
    public IRideSource? RideSource { get; set; }

    protected override void Awake() => LoadFullMod(GamePrefs.ModId);

    /// <summary>
    /// Loads a mod's pack. An id the catalogue lacks loads the default pack instead; after the
    /// load the stored selection is fitted to the pack (<see cref="SelectionRepair"/>).
    /// </summary>
    public void LoadFullMod(int modId)
    {
        modId = SelectionRepair.ModToLoad(modId, [.. Mods, .. OpenableUserPacks], out string? modChange);
        bool anyUnlockKey = false;
        foreach (DifficultyType d in Enum.GetValues<DifficultyType>())
            anyUnlockKey |= PlayerPrefs.HasKey(GamePrefs.UnlockKey(modId, d));
        if (!anyUnlockKey) UnlockFirstLevelOnMod(modId);

        // A pack id the catalogue lacks is one of the player's (the tools ride those through a catalogue entry of their own).
        if (!Mods.Any(m => m.Id == modId))
        {
            LoadUserPack(modId, modChange);
            return;
        }

        // Built from the integer id alone, so the path can never leave the content folder.
        var bytes = Scene.Resources.LoadBytes(string.Format(CultureInfo.InvariantCulture, "Mods/{0}", modId));
        if (bytes is null)
        {
            Log.Warning($"No level pack for mod {modId}; keeping the loaded one.");
            if (modChange is not null) Log.Warning($"The stored selection did not fit the content: {modChange}.");
            return;
        }

        ReleaseTracksOf(ActualMod);
        ActualMod = Mods.Single(m => m.Id == modId);
        Mod mod;
        try
        {
            mod = new MRGReader().ReadMRG(bytes, PackScale);
        }
        catch (Exception e)
        {
            // Only here is it known which pack failed; the error still goes on to the caller.
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Level pack Mods/{0} \"{1}\" cannot be read ({2}: {3}); it has no tracks this run.",
                modId, ActualMod.Name, e.GetType().Name, e.Message));
            SelectionRepair.RepairAfterLoad(ActualMod, tracksRead: false, Log, modChange);
            throw;
        }
        ActualMod.Difficulties = mod.Difficulties;
        SelectionRepair.RepairAfterLoad(ActualMod, tracksRead: true, Log, modChange);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Loaded level pack Mods/{0} \"{1}\": {2} levels",
            modId, ActualMod.Name, ActualMod.Difficulties.Sum(g => g.Levels.Count)));
    }

    /// <summary>
    /// Only the loaded pack keeps its tracks: the catalogue entry of the pack loaded before gets
    /// empty groups again, so a session that visits many packs holds one pack's points, not all.
    /// </summary>
    private static void ReleaseTracksOf(Mod? previous)
    {
        if (previous is null) return;
        previous.Difficulties = new Mod().Difficulties;
    }

    private static void UnlockFirstLevelOnMod(int modId)
    {
        PlayerPrefs.SetInt(GamePrefs.UnlockKey(modId, DifficultyType.Low), 1);
        PlayerPrefs.SetInt(GamePrefs.UnlockKey(modId, DifficultyType.Medium), 0);
        PlayerPrefs.SetInt(GamePrefs.UnlockKey(modId, DifficultyType.High), 0);
    }

    /// <summary>
    /// Places the selected level. One that cannot be played (<see cref="LevelPlayability"/>) is not
    /// placed: the log says why, and the level on screen stays.
    /// </summary>
    public void LoadLevel()
    {
        if (RideSource is { } source)
        {
            PlaceRideSource(source);
            return;
        }
        int d = (int)GamePrefs.DifficultyType;
        int l = GamePrefs.LevelId;
        var level = ActualMod.Difficulties[d].Levels[l];
        if (LevelPlayability.Problem(level) is { } problem)
        {
            // Once per level: the lists fill and refill it several times in one start.
            if (!ReferenceEquals(level, lastUnplayable)) Log.Warning(UnplayableMessage(level, problem));
            lastUnplayable = level;
            return;
        }
        lastUnplayable = null;
        ActualLevel = level;
        GameManager.Instance.MapGenerator.SetObjectsPositions(ActualLevel);
        GameManager.Instance.BikeStore.SetPlayerPosition(ActualLevel.Start);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Loading Mod: {0} | Difficulty: {1} | Level {2}",
            GamePrefs.ModId, GamePrefs.DifficultyType, GamePrefs.LevelId));
    }

    /// <summary>The ride source's level and bike; its level is the one being ridden until the source is taken away.</summary>
    private void PlaceRideSource(IRideSource source)
    {
        ActualLevel = source.Level;
        GameManager.Instance.MapGenerator.SetObjectsPositions(source.Level);
        GameManager.Instance.BikeStore.SetPlayerPosition(source.BikeStart, source.Bike);
    }

    /// <summary>The log's line for a level that cannot be played.</summary>
    public string UnplayableMessage(Level level, string problem) => string.Format(CultureInfo.InvariantCulture,
        "Level {0} \"{1}\" ({2}) of Mods/{3} cannot be played: {4}.", GamePrefs.LevelId, level.Name, GamePrefs.DifficultyType, ActualMod.Id, problem);

    public void LoadNextLevel()
    {
        if (GamePrefs.LevelId + 1 < CurrentGroupLevels().Count)
            GamePrefs.LevelId += 1;
        LoadLevel();
    }

    public void LoadPreviousLevel()
    {
        if (GamePrefs.LevelId - 1 >= 0)
        {
            GamePrefs.LevelId -= 1;
        }
        else if ((int)GamePrefs.DifficultyType - 1 >= 0)
        {
            GamePrefs.DifficultyType = GamePrefs.DifficultyType - 1;
            GamePrefs.LevelId = 0;
        }
        LoadLevel();
    }

    public bool CheckForNextLevel() => GamePrefs.LevelId + 1 < CurrentGroupLevels().Count;

    private List<Level> CurrentGroupLevels() => ActualMod.Difficulties[(int)GamePrefs.DifficultyType].Levels;
}
