using System.Globalization;
using Engine;
using Helpers;
using Track.MRG;

namespace Track;

/// <summary>
/// Owns the mod catalogue, loads the selected mod's level pack and places the selected level.
/// The selection itself lives in the preferences and is read afresh by every operation.
/// </summary>
public sealed class ModStore : Component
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

    protected override void Awake() => LoadFullMod(GamePrefs.ModId);

    public void LoadFullMod(int modId)
    {
        bool anyUnlockKey = false;
        foreach (DifficultyType d in Enum.GetValues<DifficultyType>())
            anyUnlockKey |= PlayerPrefs.HasKey(GamePrefs.UnlockKey(modId, d));
        if (!anyUnlockKey) UnlockFirstLevelOnMod(modId);

        // Built from the integer id alone, so the path can never leave the content folder.
        var bytes = Scene.Resources.LoadBytes(string.Format(CultureInfo.InvariantCulture, "Mods/{0}", modId));
        if (bytes is null)
        {
            Log.Warning($"No level pack for mod {modId}; keeping the loaded one.");
            return;
        }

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
            throw;
        }
        ActualMod.Difficulties = mod.Difficulties;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Loaded level pack Mods/{0} \"{1}\": {2} levels",
            modId, ActualMod.Name, ActualMod.Difficulties.Sum(g => g.Levels.Count)));
    }

    private static void UnlockFirstLevelOnMod(int modId)
    {
        PlayerPrefs.SetInt(GamePrefs.UnlockKey(modId, DifficultyType.Low), 1);
        PlayerPrefs.SetInt(GamePrefs.UnlockKey(modId, DifficultyType.Medium), 0);
        PlayerPrefs.SetInt(GamePrefs.UnlockKey(modId, DifficultyType.High), 0);
    }

    public void LoadLevel()
    {
        int d = (int)GamePrefs.DifficultyType;
        int l = GamePrefs.LevelId;
        ActualLevel = ActualMod.Difficulties[d].Levels[l];
        GameManager.Instance.MapGenerator.SetObjectsPositions(ActualLevel);
        GameManager.Instance.BikeStore.SetPlayerPosition(ActualLevel.Start);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Loading Mod: {0} | Difficulty: {1} | Level {2}",
            GamePrefs.ModId, GamePrefs.DifficultyType, GamePrefs.LevelId));
    }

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
