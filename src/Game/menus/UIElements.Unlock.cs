using System.Diagnostics.CodeAnalysis;
using Helpers;
using Track.MRG;

/// <summary>The level unlock rule that the finish menu and the rewarded video apply.</summary>
public sealed partial class UIElements
{
    /// <summary>True when the current difficulty group of the loaded mod has a level after the selected one.</summary>
    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "The game names it a member of UIElements, called on the menus component.")]
    public bool CheckIfNextLevelExists() => GameManager.Instance.ModStore.CheckForNextLevel();

    /// <summary>
    /// Applies the unlock rule for the level being played: only the highest unlocked level of a group
    /// unlocks anything, and only while the next group is still locked. One case more: a group whose
    /// levels were all finished before its pack grew has its next group unlocked already, and its
    /// new levels still unlock one by one (in a pack that never changes this cannot happen).
    /// </summary>
    public void UnlockNextLevel(bool nextLevelExists)
    {
        ApplyUnlockRule(nextLevelExists);
        // A reward arrives while the pause menu is up: its unlock button shows the new state at once.
        if (pauseMenuOpen) UnlockNextLevelButton.Interactable = UnlockByVideoOffered;
    }

    /// <summary>The pause menu offers the video: one is ready, on the highest unlocked level, with the next group still locked.</summary>
    private static bool UnlockByVideoOffered => GameManager.Instance.Advertising.RewardBasedVideoIsLoaded
        && GamePrefs.FinishedLevelIsLastOneUnlocked
        && !GamePrefs.NextDifficultyIsAlreadyUnlocked;

    [SuppressMessage("Usage", "CA2208:Instantiate argument exceptions correctly", Justification = "The game fixes this failure as an argument-out-of-range error with no parameter name and no message.")]
    private static void ApplyUnlockRule(bool nextLevelExists)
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
