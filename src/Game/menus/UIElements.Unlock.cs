using Helpers;
using Track.MRG;

/// <summary>The level unlock rule that the finish menu and the rewarded video apply.</summary>
public sealed partial class UIElements
{
    /// <summary>True when the current difficulty group of the loaded mod has a level after the selected one.</summary>
    public bool CheckIfNextLevelExists() => GameManager.Instance.ModStore.CheckForNextLevel();

    /// <summary>
    /// Applies the unlock rule for the level being played: only the highest unlocked level of a group
    /// unlocks anything, and only while the next group is still locked. One case more: a group whose
    /// levels were all finished before its pack grew has its next group unlocked already, and its
    /// new levels still unlock one by one (in a pack that never changes this cannot happen).
    /// </summary>
    public void UnlockNextLevel(bool nextLevelExists)
    {
        if (!GamePrefs.FinishedLevelIsLastOneUnlocked) return;
        bool grownGroup = nextLevelExists && GamePrefs.DifficultyType is DifficultyType.Low or DifficultyType.Medium;
        if (GamePrefs.NextDifficultyIsAlreadyUnlocked && !grownGroup) return;

        switch (GamePrefs.DifficultyType)
        {
            case DifficultyType.Low when nextLevelExists:
                GamePrefs.NumberOfLevelsUnlockedAtLowDifficulty += 1;
                break;
            case DifficultyType.Medium when nextLevelExists:
                GamePrefs.NumberOfLevelsUnlockedAtMediumDifficulty += 1;
                break;
            case DifficultyType.High when nextLevelExists:
                GamePrefs.NumberOfLevelsUnlockedAtHighDifficulty += 1;
                break;
            case DifficultyType.Low:
                GamePrefs.NumberOfLevelsUnlockedAtMediumDifficulty += 1;
                break;
            case DifficultyType.Medium:
                GamePrefs.NumberOfLevelsUnlockedAtHighDifficulty += 1;
                break;
            case DifficultyType.High:
                break;
            default:
                throw new ArgumentOutOfRangeException();
        }
    }
}
