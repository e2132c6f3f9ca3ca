using PackTool.Generation;
using TrialRide.LevelPacks.Recipes;
using TrialRide.Riding;
using TrialRide.Riding.Verification;
using Track.MRG;

namespace Tools.Tests.PackTool.Generation;

/// <summary>A group's proven levels go quickest first for the human-model pilot, where their place allows.</summary>
public sealed class LevelOrderTests
{
    /// <summary>
    /// Each level is given as "index:seconds" (its place while generated, the human-model pilot's
    /// time); the expected order lists the indexes.
    /// </summary>
    [Theory]
    // The two Low levels the throttle may finish stay first even when slower; ties keep their order.
    [InlineData(DifficultyType.Low, "0:30 1:10 2:25 3:12 4:25 5:8", "0 1 5 3 2 4")]
    // Low level 0 left out: level 1 (throttle allowed) still leads, the teaching levels after it are sorted.
    [InlineData(DifficultyType.Low, "1:40 2:30 3:20 4:35", "1 3 2 4")]
    // Every Medium and High level teaches, so the whole group is sorted.
    [InlineData(DifficultyType.Medium, "0:30 1:10 2:25 3:12", "1 3 2 0")]
    [InlineData(DifficultyType.High, "0:20 1:20 3:19 4:21", "3 0 1 4")]
    public void LevelsAreOrderedByTheHumanModelTimeAfterTheThrottleLevels(DifficultyType type, string levels, string expected)
    {
        var proven = levels.Split(' ').Select(l => l.Split(':')).Select(p => Proven(type, int.Parse(p[0]), double.Parse(p[1]))).ToList();
        var order = ProvenPackGenerator.InRisingOrder(type, proven).Select(l => l.Rides.Level);
        Assert.Equal(expected.Split(' ').Select(int.Parse), order);
    }

    private static ProvenPackGenerator.ProvenLevel Proven(DifficultyType type, int index, double humanSeconds)
    {
        var expert = new RideResult(RideOutcome.Finished, humanSeconds / 2, 0, 1);
        var human = new RideResult(RideOutcome.Finished, humanSeconds, 0, 1);
        var recipe = new LevelRecipe($"level {index}", new Recipe([]));
        return new(recipe, new LevelRide(1, type, index, recipe.Name, expert, human, ThrottleOutcome.Crashed));
    }
}
