using TrialRide.LevelPacks.Sketches;

namespace TrialRide.LevelPacks.Recipes;

/// <summary>
/// <c>loop RADIUS [shift SHIFT]</c>: a loop of about RADIUS the track goes round: up, backwards over
/// the top, down, and on forwards SHIFT further along (RADIUS unless given).
/// </summary>
public sealed record LoopSegment(double Radius, double Shift) : Segment
{
    public const string Usage = "loop RADIUS [shift SHIFT]";

    public override void AddTo(TrackSketch sketch) => sketch.Loop(Radius, Shift);

    public override string ToText() => Shift == Radius ? $"loop {Number(Radius)}" : $"loop {Number(Radius)} shift {Number(Shift)}";

    internal static Segment Parse(SegmentArgs args)
    {
        double radius = args.Number("RADIUS", 1.5, 20);
        args.Options("shift");
        return new LoopSegment(radius, args.Option("shift", radius, 0.5, 40));
    }
}
