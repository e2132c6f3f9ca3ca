using Track.MRG;

namespace TrialRide.LevelPacks.Validation;

/// <summary>
/// Reads a pack as the game does (scale 0.08) and checks every group and level. Problems are
/// labelled like <c>Mods/123 High level 4 "Name": start is 0.4 m below the track</c>, levels
/// counted from 1.
/// </summary>
public static class PackValidator
{
    public const float Scale = 0.08f;

    /// <param name="emptyGroupsPlayable">
    /// A player's pack: the editor saves a pack with only the groups its levels went into, and the
    /// game plays it, so an empty group is no problem there (a pack with no level at all still is).
    /// Shipped packs keep all three groups filled.
    /// </param>
    public static PackReport Validate(byte[] bytes, string label, bool emptyGroupsPlayable = false)
    {
        Mod mod;
        try
        {
            mod = new MRGReader().ReadMRG(bytes, Scale);
        }
        catch (Exception e)
        {
            return new PackReport([$"{label}: cannot be read: {e.GetType().Name}: {e.Message}"], 0);
        }

        var problems = new List<string>();
        var bodies = mod.Difficulties.SelectMany(d => d.Levels).GroupBy(l => l.Body).Where(g => g.Count() > 1).ToList();
        if (bodies.Count > 0)
            problems.Add($"{label}: {bodies.Sum(g => g.Count())} levels share {bodies.Count} track bodies; a pack writer gives every level its own");
        foreach (var group in mod.Difficulties)
        {
            string where = $"{label} {group.DifficultyType}";
            if (group.NumberOfLevels < 0) problems.Add($"{where}: the header states {group.NumberOfLevels} levels");
            else if (group.Levels.Count == 0 && !(emptyGroupsPlayable && mod.Difficulties.Any(d => d.Levels.Count > 0)))
                problems.Add($"{where}: has no levels, so the group cannot be played");
            long points = group.Levels.Sum(l => (long)l.Nodes.Count);
            if (points > ValidationLimits.MaxGroupPoints || group.Levels.Count > ValidationLimits.MaxGroupLevels)
                problems.Add($"{where}: {group.Levels.Count} levels of {points} track points in all; a track list that big takes seconds to open (at most {ValidationLimits.MaxGroupLevels} levels and {ValidationLimits.MaxGroupPoints} points)");
            for (int i = 0; i < group.Levels.Count; i++)
            {
                var level = group.Levels[i];
                foreach (string problem in LevelChecks.Check(level))
                    problems.Add($"{where} level {i + 1} \"{level.Name}\": {problem}");
            }
        }
        return new PackReport(problems, mod.Difficulties.Sum(d => d.Levels.Count));
    }
}
