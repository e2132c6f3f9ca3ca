using Track.MRG;
using TrialRide.LevelPacks.Recipes;
using TrialRide.Riding.Verification;

namespace Game.Tests.Riding;

/// <summary>Holding accelerate alone: which levels it finishes, and how it fails the others.</summary>
public class ThrottleCheckTests
{
    private static ThrottleOutcome Check(string recipe)
    {
        var level = RecipeCompiler.Compile(RecipeParser.ParseLevel(recipe), "check");
        using var content = new PackContent(5, new MRGWriter().Write(new PackDefinition { Low = [level], Medium = [level], High = [level] }));
        return ThrottleCheck.Ride(content, 5, DifficultyType.Low, 0);
    }

    [Theory]
    [InlineData("flat 30", ThrottleOutcome.Finished)]
    [InlineData("flat 20\nbumps 3 4 0.2\nflat 20", ThrottleOutcome.Finished)]
    // A kicker taken flat out on the 100cc, with no lean in the air, lands it on its back.
    [InlineData("flat 20\nkicker 3.5 1.0\nflat 20", ThrottleOutcome.Crashed)]
    // A ledge at the top of a steep ramp: the bike pushes against it and gets no further.
    [InlineData("flat 3\nslope 6 4\nstep 0.6\nflat 10", ThrottleOutcome.Stalled)]
    public void A_level_ends_the_throttle_only_ride_as_expected(string recipe, ThrottleOutcome expected) =>
        Assert.Equal(expected, Check(recipe));
}
