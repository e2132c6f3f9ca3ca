using System.Globalization;
using Track.MRG;

namespace Helpers;

/// <summary>
/// The stored selection and progress. Nothing is cached: every property reads or writes the store
/// when used, and the unlock counters always address the currently stored mod.
/// </summary>
public static class GamePrefs
{
    public const string ModIdKey = "ModId";
    public const string DifficultyTypeKey = "DifficultyType";
    public const string LevelIdKey = "LevelId";
    public const string BikeIdKey = "BikeId";
    public const string ButtonsTransparencyKey = "ButtonsTransparency";
    public const string GuIdKey = "GuId";
    public const string NameKey = "Name";

    public static int ModId
    {
        get => PlayerPrefs.GetInt(ModIdKey);
        set => PlayerPrefs.SetInt(ModIdKey, value);
    }

    public static DifficultyType DifficultyType
    {
        get => (DifficultyType)PlayerPrefs.GetInt(DifficultyTypeKey);
        set => PlayerPrefs.SetInt(DifficultyTypeKey, (int)value);
    }

    public static int LevelId
    {
        get => PlayerPrefs.GetInt(LevelIdKey);
        set => PlayerPrefs.SetInt(LevelIdKey, value);
    }

    public static int BikeId
    {
        get => PlayerPrefs.GetInt(BikeIdKey);
        set => PlayerPrefs.SetInt(BikeIdKey, value);
    }

    public static int NumberOfLevelsUnlockedAtLowDifficulty
    {
        get => PlayerPrefs.GetInt(UnlockKey(ModId, DifficultyType.Low));
        set => PlayerPrefs.SetInt(UnlockKey(ModId, DifficultyType.Low), value);
    }

    public static int NumberOfLevelsUnlockedAtMediumDifficulty
    {
        get => PlayerPrefs.GetInt(UnlockKey(ModId, DifficultyType.Medium));
        set => PlayerPrefs.SetInt(UnlockKey(ModId, DifficultyType.Medium), value);
    }

    public static int NumberOfLevelsUnlockedAtHighDifficulty
    {
        get => PlayerPrefs.GetInt(UnlockKey(ModId, DifficultyType.High));
        set => PlayerPrefs.SetInt(UnlockKey(ModId, DifficultyType.High), value);
    }

    /// <summary>True when the level being played is the highest unlocked one of its group.</summary>
    public static bool FinishedLevelIsLastOneUnlocked => DifficultyType switch
    {
        DifficultyType.Low => NumberOfLevelsUnlockedAtLowDifficulty == LevelId + 1,
        DifficultyType.Medium => NumberOfLevelsUnlockedAtMediumDifficulty == LevelId + 1,
        DifficultyType.High => NumberOfLevelsUnlockedAtHighDifficulty == LevelId + 1,
        _ => throw new ArgumentOutOfRangeException(),
    };

    /// <summary>True when the group after the current one has at least one unlocked level.</summary>
    public static bool NextDifficultyIsAlreadyUnlocked
    {
        get
        {
            if (DifficultyType == DifficultyType.High) return false;
            return DifficultyType switch
            {
                DifficultyType.Medium => NumberOfLevelsUnlockedAtHighDifficulty > 0,
                DifficultyType.Low => NumberOfLevelsUnlockedAtMediumDifficulty > 0,
                _ => false,
            };
        }
    }

    /// <summary>The unlock counter key of a mod's group: "78_0" is mod 78's Low counter.</summary>
    public static string UnlockKey(int modId, DifficultyType difficulty) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1}", modId, (int)difficulty);
}
