using System.Globalization;
using TrialRide.LevelPacks.Sketches;

namespace TrialRide.LevelPacks.Recipes;

/// <summary>One line of a track recipe: a piece of track added at the end of what came before. Sizes in metres.</summary>
public abstract record Segment
{
    /// <summary>Adds this piece of track to the end of the sketch.</summary>
    public abstract void AddTo(TrackSketch sketch);

    /// <summary>The segment as a recipe line that parses back to an equal segment.</summary>
    public abstract string ToText();

    protected static string Number(double value) => value.ToString("R", CultureInfo.InvariantCulture);
}
