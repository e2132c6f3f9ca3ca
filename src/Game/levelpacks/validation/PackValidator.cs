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

    public static PackReport Validate(byte[] bytes, string label)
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
        foreach (var group in mod.Difficulties)
        {
            string where = $"{label} {group.DifficultyType}";
            if (group.NumberOfLevels < 0) problems.Add($"{where}: the header states {group.NumberOfLevels} levels");
            else if (group.Levels.Count == 0) problems.Add($"{where}: has no levels, so the group cannot be played");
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
