using TrialRide.LevelPacks.Sketches;

namespace TrialRide.LevelPacks.Recipes;

/// <summary>
/// <c>kicker LENGTH HEIGHT [gap GAP] [land LENGTH] [pit DEPTH]</c>: a ramp curving up to a lip HEIGHT
/// high, then a pit GAP wide and DEPTH below the ground (none when GAP is 0), then a landing from
/// lip height back down to the ground. The landing is twice the ramp's length unless given.
/// </summary>
public sealed record KickerSegment(double Length, double Height, double Gap, double Landing, double PitDepth) : Segment
{
    public const string Usage = "kicker LENGTH HEIGHT [gap GAP] [land LENGTH] [pit DEPTH]";

    public const double DefaultPitDepth = 1.0;

    public override void AddTo(TrackSketch sketch) => sketch.Kicker(Length, Height, Gap, Landing, PitDepth);

    public override string ToText()
    {
        string text = $"kicker {Number(Length)} {Number(Height)}";
        if (Gap > 0) text += $" gap {Number(Gap)}";
        if (Landing != 2 * Length) text += $" land {Number(Landing)}";
        if (PitDepth != DefaultPitDepth) text += $" pit {Number(PitDepth)}";
        return text;
    }

    internal static Segment Parse(SegmentArgs args)
    {
        double length = args.Number("LENGTH", 0.5, 50);
        double height = args.Number("HEIGHT", 0.1, 20);
        args.Options("gap", "land", "pit");
        return new KickerSegment(length, height,
            args.Option("gap", 0, 0, 50),
            args.Option("land", 2 * length, 0.5, 100),
            args.Option("pit", DefaultPitDepth, 0.1, 20));
    }
}
