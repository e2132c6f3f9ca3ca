using Engine;
using Engine.UI;

namespace Helpers.Lockers;

/// <summary>
/// On a difficulty list row: Medium (row 2) is selectable once the Medium group has an unlocked
/// level, High (row 3) once the High group has; Low is never locked here.
/// </summary>
public sealed class DifficultyLocker : Component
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
