using Engine;
using Engine.UI;

namespace Helpers.Lockers;

/// <summary>
/// The rule difficulty and bike-class rows share: row 2 opens with the Medium group's first
/// unlocked level, row 3 with the High group's; row 1 is left as the template has it.
/// </summary>
internal static class RankLock
{
    public static void Apply(Component row)
    {
        var toggle = row.GetComponent<Toggle>();
        if (toggle is null) return;
        int p = ListRow.Position(row.Transform);
        if (p == 3) toggle.Interactable = GamePrefs.NumberOfLevelsUnlockedAtHighDifficulty > 0;
        else if (p == 2) toggle.Interactable = GamePrefs.NumberOfLevelsUnlockedAtMediumDifficulty > 0;
    }
}
