/*
 * Turns a set of relative weights into a random obstacle choice. Pick adds up the weights through
 * Of, draws a number below that sum and walks the kinds until the draw is used up. Of has to know
 * every kind in the enum: one without an arm makes Pick throw.
 */
namespace PackTool.Generation;

/// <summary>How often each obstacle is chosen, relative to the others; 0 keeps it out of the group.</summary>
public sealed record ObstacleWeights(int Hill, int Bumps, int Slope, int Kicker, int Gap, int Steps, int Drop, int Loop,
    int Tabletop = 0, int DoubleJump = 0, int LandingClimb = 0, int Ledge = 0, int Wall = 0)
{
    public int Of(ObstacleKind kind) => kind switch
    {
        ObstacleKind.Hill => Hill,
        ObstacleKind.Bumps => Bumps,
        ObstacleKind.Slope => Slope,
        ObstacleKind.Kicker => Kicker,
        ObstacleKind.Gap => Gap,
        ObstacleKind.Steps => Steps,
        ObstacleKind.Drop => Drop,
        ObstacleKind.Loop => Loop,
        ObstacleKind.Tabletop => Tabletop,
        ObstacleKind.DoubleJump => DoubleJump,
        ObstacleKind.LandingClimb => LandingClimb,
        ObstacleKind.Ledge => Ledge,
        ObstacleKind.Wall => Wall,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>A kind drawn by weight, leaving loops out unless <paramref name="loops"/>.</summary>
    public ObstacleKind Pick(SplitMix rng, bool loops)
    {
        // Kinds come in the order of their enum values, so reordering the enum changes what a
        // given seed draws.
        var kinds = Enum.GetValues<ObstacleKind>().Where(k => loops || k != ObstacleKind.Loop).ToList();
        int roll = rng.Below(kinds.Sum(Of));
        foreach (var kind in kinds)
        {
            // With Hill 2, Bumps 3 and the rest 0, a roll of 2 becomes 0 at Hill and -3 at Bumps,
            // which is chosen. A weight of 0 can't turn the roll negative, so that kind is passed
            // over.
            roll -= Of(kind);
            if (roll < 0) return kind;
        }
        throw new InvalidOperationException("No obstacle has a weight.");
    }
}
