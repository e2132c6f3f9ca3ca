using TrialRide.Riding;
using PackTool;
using Sim;
using TrialRide.Piloting;
using Track.MRG;

namespace Tools.Tests.Sim;

/// <summary>
/// A sample of shipped levels, picked by a fixed seed, ridden again: each is finished by the
/// autopilot without a crash on its group's bike class. The whole set is proven by Sim verify.
/// </summary>
public class ShippedLevelRideTests
{
    public static TheoryData<int, DifficultyType, int> Sample()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "Content", "Mods");
        var ids = Directory.EnumerateFiles(folder).Select(f => Path.GetFileName(f)).Where(n => n.All(char.IsAsciiDigit))
            .Select(int.Parse).Where(id => id != 78).Order().ToList();
        var rng = new SplitMix(2024);
        var data = new TheoryData<int, DifficultyType, int>();
        foreach (var type in Enum.GetValues<DifficultyType>())
            for (int i = 0; i < 3; i++)
            {
                int id = rng.Pick(ids);
                var mod = new MRGReader().ReadMRG(File.ReadAllBytes(Path.Combine(folder, id.ToString(System.Globalization.CultureInfo.InvariantCulture))), 0.08f);
                data.Add(id, type, rng.Below(mod.Difficulties[(int)type].Levels.Count));
            }
        return data;
    }

    [Theory]
    [MemberData(nameof(Sample))]
    public void The_autopilot_finishes_a_shipped_level_without_a_crash(int id, DifficultyType difficulty, int level)
    {
        using var ride = new HeadlessRide(new RideSelection(id, difficulty, level, (League)(int)difficulty));
        var result = ride.Run(new Autopilot(), 120);

        Assert.True(result.Outcome == RideOutcome.Finished && result.Restarts == 0, $"{id} {difficulty} {level}: {result.ToJson()}");
    }
}
