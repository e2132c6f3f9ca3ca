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
    /// unlocks anything, and only while the next group is still locked.
    /// </summary>
    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "The game names it a member of UIElements, called on the menus component.")]
    [SuppressMessage("Usage", "CA2208:Instantiate argument exceptions correctly", Justification = "The game fixes this failure as an argument-out-of-range error with no parameter name and no message.")]
    public void UnlockNextLevel(bool nextLevelExists)
    {
        if (!GamePrefs.FinishedLevelIsLastOneUnlocked) return;
        if (GamePrefs.NextDifficultyIsAlreadyUnlocked) return;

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
