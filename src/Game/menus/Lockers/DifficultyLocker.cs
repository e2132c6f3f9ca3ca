using Engine;

namespace Helpers.Lockers;

/// <summary>
/// On a difficulty list row: Medium (row 2) is selectable once the Medium group has an unlocked
/// level, High (row 3) once the High group has; Low is never locked here.
/// </summary>
public sealed class DifficultyLocker : Component
{
    protected override void Start() => RankLock.Apply(this);
}
