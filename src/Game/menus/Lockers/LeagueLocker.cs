using Engine;

namespace Helpers.Lockers;

/// <summary>
/// On a bike-class list row: a class unlocks together with the difficulty of the same rank, so
/// 175cc (row 2) follows Medium and 220cc (row 3) follows High; 100cc is never locked here.
/// </summary>
public sealed class LeagueLocker : Component
{
    protected override void Start() => RankLock.Apply(this);
}
