using Engine;
using Engine.UI;
using Track.MRG;

namespace Helpers.Lockers;

/// <summary>
/// On a track list row: track k (row k + 1) is selectable while k is below the unlock counter of
/// the stored difficulty group and the level can be played (<see cref="LevelPlayability"/>).
/// </summary>
public sealed class TrackLocker : Component
{
    protected override void Start()
    {
        var toggle = GetComponent<Toggle>();
        if (toggle is null) return;
        int p = ListRow.Position(Transform);
        int counter = GamePrefs.DifficultyType switch
        {
            DifficultyType.Low => GamePrefs.NumberOfLevelsUnlockedAtLowDifficulty,
            DifficultyType.Medium => GamePrefs.NumberOfLevelsUnlockedAtMediumDifficulty,
            DifficultyType.High => GamePrefs.NumberOfLevelsUnlockedAtHighDifficulty,
            _ => throw new ArgumentOutOfRangeException(nameof(GamePrefs.DifficultyType)),
        };
        var levels = GameManager.Instance.ModStore.ActualMod.Difficulties[(int)GamePrefs.DifficultyType].Levels;
        bool playable = p - 1 >= levels.Count || LevelPlayability.Problem(levels[p - 1]) is null;
        toggle.Interactable = p - 1 < counter && playable;
    }
}
