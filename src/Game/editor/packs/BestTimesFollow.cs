using Track.MRG;
using TrialRide.Records;

namespace TrialRide.Editor.Packs;

/// <summary>
/// Best times are kept by a level's place in its pack (<see cref="BestTimes.Key"/>). When a level
/// of a player's pack moves, the best times of the groups it left and joined move with their
/// levels, so a time stays with the level that was ridden, not with the place.
/// </summary>
public static class BestTimesFollow
{
    /// <param name="countsAfter">Levels per group (Low, Medium, High) once the move was made.</param>
    public static void Move(int modId, IReadOnlyList<int> countsAfter, LevelPlace from, LevelPlace to)
    {
        var groups = from.Group == to.Group ? [from.Group] : new[] { from.Group, to.Group };
        var times = new List<(LevelPlace Place, League Bike, double Seconds)>();
        foreach (var group in groups)
        {
            int before = countsAfter[(int)group] + (group == from.Group ? 1 : 0) - (group == to.Group ? 1 : 0);
            for (int i = 0; i < before; i++)
                foreach (var bike in Enum.GetValues<League>())
                {
                    var key = new LevelKey(modId, group, i);
                    if (BestTimes.Get(key, bike) is not { } seconds) continue;
                    times.Add((new LevelPlace(group, i), bike, seconds));
                    // A missing time reads 0: never finished.
                    Helpers.PlayerPrefs.SetFloat(BestTimes.Key(key, bike), 0f);
                }
        }
        foreach (var (place, bike, seconds) in times)
        {
            var moved = place.After(from, to);
            Helpers.PlayerPrefs.SetFloat(BestTimes.Key(new LevelKey(modId, moved.Group, moved.Index), bike), (float)seconds);
        }
    }
}
