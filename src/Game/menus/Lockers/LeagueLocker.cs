using Engine;
using Engine.UI;

namespace Helpers.Lockers;

/// <summary>
/// On a bike-class list row: a class unlocks together with the difficulty of the same rank, so
/// 175cc (row 2) follows Medium and 220cc (row 3) follows High; 100cc is never locked here.
/// </summary>
public sealed class LeagueLocker : Component
{
    protected override void Start()
    {
        var toggle = GetComponent<Toggle>();
        if (toggle is null) return;
        int p = Transform.GetSiblingIndex();
        if (p == 3) toggle.Interactable = GamePrefs.NumberOfLevelsUnlockedAtHighDifficulty > 0;
        else if (p == 2) toggle.Interactable = GamePrefs.NumberOfLevelsUnlockedAtMediumDifficulty > 0;
    }
}
