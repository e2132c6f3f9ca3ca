using Track.MRG;
using TrialRide.LevelPacks.Recipes;
using TrialRide.Piloting;
using TrialRide.Riding;
using TrialRide.Riding.Verification;

namespace Game.Tests.Piloting;

/// <summary>
/// The obstacles the generator places because the pilots can take them: tall ledges (lifted over
/// in a wheelie at speed, the rear loaded as it meets the face), tight loops (weight back) and
/// wall-like climbs on the 220cc. Each is ridden alone on its group's bike class, as the generator
/// proves a level: the expert with no restart, the human-model pilot within 3.
/// </summary>
public class TallObstacleTests
{
    [Theory]
    [InlineData("step 0.3", DifficultyType.Low)]
    [InlineData("step 0.3", DifficultyType.Medium)]
    [InlineData("step 0.4", DifficultyType.Medium)]
    [InlineData("step 0.4", DifficultyType.High)]
    [InlineData("step 0.4\nflat 8\nstep 0.38\nflat 8\nstep 0.4", DifficultyType.High)]
    [InlineData("flat 20\nloop 3", DifficultyType.Medium)]
    [InlineData("flat 20\nloop 3.5", DifficultyType.High)]
    [InlineData("slope 4 4", DifficultyType.High)]
    public void Both_pilots_take_the_obstacle_on_the_groups_bike(string obstacle, DifficultyType group)
    {
        var level = RecipeCompiler.Compile(RecipeParser.ParseLevel($"flat 15\n{obstacle}\nflat 15"), "obstacle");
        using var content = new PackContent(5, new MRGWriter().Write(new PackDefinition { Low = [level], Medium = [level], High = [level] }));

        var expert = PackVerifier.Ride(content, 5, group, 0, maxSeconds: 40, maxRestarts: 0);
        var human = PackVerifier.Ride(content, 5, group, 0, maxSeconds: 40, maxRestarts: 3, pilot: PilotKind.Human);

        Assert.True(expert.Outcome == RideOutcome.Finished && expert.Restarts == 0, $"expert: {expert}");
        Assert.True(human.Outcome == RideOutcome.Finished && human.Restarts <= 3, $"human-model pilot: {human}");
    }
}
