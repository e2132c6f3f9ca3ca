using Engine;
using Engine.UI;
using Helpers;
using Track.MRG;

namespace TrialRide.Menus;

/// <summary>
/// On a list row that may be locked: a click on it while it is locked says what unlocks it
/// ("Finish Low level 3 to unlock") instead of doing nothing.
/// </summary>
public sealed class LockedRowHint : Component, IPointerClickHandler
{
    public const float Seconds = 2.5f;

    public enum Lists { Difficulty, Track, League }

    public Lists List;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (GetComponent<Toggle>() is not { } toggle || toggle.Interactable) return;
        if (Reason(List, ListRow.Position(Transform) - 1) is { } reason)
            GameManager.Instance.UIElemenets.Toast.Show(reason, Seconds);
    }

    /// <summary>What unlocks entry <paramref name="index"/> of a list, from the loaded pack's group sizes.</summary>
    public static string? Reason(Lists list, int index)
    {
        var groups = GameManager.Instance.ModStore.ActualMod?.Difficulties;
        int Count(DifficultyType d) => groups is null || groups.Count <= (int)d ? 0 : groups[(int)d].Levels.Count;
        string LastOf(DifficultyType d) => $"{GameHelpers.GetDescription(d)} level {Count(d)}";
        return (list, index) switch
        {
            (Lists.Track, > 0) => $"Finish {GameHelpers.GetDescription(GamePrefs.DifficultyType)} level {index} to unlock",
            (Lists.Difficulty, 1) => $"Finish {LastOf(DifficultyType.Low)} to unlock",
            (Lists.Difficulty, 2) => $"Finish {LastOf(DifficultyType.Medium)} to unlock",
            (Lists.League, 1) => $"Unlocks with Medium: finish {LastOf(DifficultyType.Low)}",
            (Lists.League, 2) => $"Unlocks with High: finish {LastOf(DifficultyType.Medium)}",
            _ => null,
        };
    }
}
