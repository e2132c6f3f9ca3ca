using TrialRide.LevelPacks.Recipes;
using TrialRide.LevelPacks.Sketches;
using static PackTool.Generation.DifficultyTuning;

namespace PackTool.Generation;

/// <summary>
/// Writes the recipe of one generated level: a run-up, obstacles chosen by the group's weights
/// with flat ground between them, and a run-out. Sizes come from the group's ranges at the level's
/// place in the group, each drawn from the top quarter below that value.
/// </summary>
internal sealed class LevelGenerator
{
    private readonly SplitMix rng;
    private readonly GroupTuning tuning;
    private readonly double progress;
    private readonly List<Segment> segments = [];
    private double length;
    private double height;
    private double pendingFlat;

    private readonly bool teach;

    private LevelGenerator(SplitMix rng, GroupTuning tuning, double progress, bool teach)
    {
        this.rng = rng;
        this.tuning = tuning;
        this.progress = progress;
        this.teach = teach;
    }

    /// <summary>
    /// The recipe of the level at <paramref name="progress"/> (0 first, 1 last) of a group; with
    /// <paramref name="teach"/> it starts with the group's lesson, if it has one.
    /// </summary>
    public static Recipe Generate(SplitMix rng, GroupTuning tuning, double progress, bool teach = false) =>
        new LevelGenerator(rng, tuning, progress, teach).Build();

    private Recipe Build()
    {
        double target = tuning.TrackLength.At(progress) * rng.Between(1 - LengthSpread, 1 + LengthSpread);
        Flat(StartRun);
        if (teach && tuning.Lesson is { } lesson)
        {
            Flat(tuning.ObstacleSpacing.At(progress));
            if (lesson.SlopeLength > 0 && rng.NextDouble() < 0.5)
            {
                Emit(new SlopeSegment(lesson.SlopeLength, Drawn(lesson.SlopeRise)));
                Flat(LandingRun);
            }
            else
            {
                if (lesson.GapLength > 0) Flat(RunUpBeforeGap);
                Kicker(Drawn(lesson.KickerHeight), lesson.GapLength);
                Flat(LandingRun);
            }
        }
        while (length + pendingFlat < target - FinishRun)
        {
            var kind = tuning.Weights.Pick(rng, progress >= tuning.LoopsFrom);
            double spacing = Math.Max(2, tuning.ObstacleSpacing.At(progress) * rng.Between(0.7, 1.3));
            Flat(kind switch
            {
                ObstacleKind.Gap => Math.Max(spacing, RunUpBeforeGap),
                ObstacleKind.Loop => Math.Max(spacing, RunUpBeforeLoop),
                ObstacleKind.Ledge => Math.Max(spacing, RunUpBeforeLedge),
                _ => spacing,
            });
            Place(kind);
        }
        Flat(FinishRun);
        Emit(null);
        return new Recipe(segments);
    }

    private void Place(ObstacleKind kind)
    {
        switch (kind)
        {
            case ObstacleKind.Hill:
                double hill = Size(tuning.HillHeight);
                Emit(new HillSegment(Metres(Math.Max(0.5, Math.PI * hill / Size(tuning.SlopeGrade))), hill));
                break;
            case ObstacleKind.Bumps:
                int count = Math.Max(1, (int)Math.Round(Size(tuning.BumpCount)));
                Emit(new BumpsSegment(count, Metres(rng.Between(BumpLengthMin, BumpLengthMax)), Size(tuning.BumpHeight)));
                break;
            case ObstacleKind.Slope:
                double run = Metres(rng.Between(SlopeLengthMin, SlopeLengthMax));
                Emit(new SlopeSegment(run, Metres(Direction() * run * Size(tuning.SlopeGrade))));
                break;
            case ObstacleKind.Kicker:
                Kicker(Size(tuning.KickerHeight), 0);
                break;
            case ObstacleKind.Gap:
                Kicker(Size(tuning.GapKickerHeight), Size(tuning.GapLength));
                Flat(LandingRun);
                break;
            case ObstacleKind.Steps:
                Steps();
                break;
            case ObstacleKind.Drop:
                double drop = Size(tuning.DropHeight);
                // A cliff that would take the track too far down becomes a climb instead.
                if (height - drop < -HeightDrift) Place(ObstacleKind.Slope);
                else Emit(new DropSegment(drop));
                Flat(LandingRun);
                break;
            case ObstacleKind.Tabletop:
                double top = Size(tuning.KickerHeight);
                double flank = Metres(Math.Max(KickerRampMin, top * KickerRampPerHeight));
                Emit(new SlopeSegment(flank, top));
                Flat(rng.Between(TabletopMin, TabletopMax));
                Emit(new SlopeSegment(Metres(2 * flank), -top));
                break;
            case ObstacleKind.DoubleJump:
                Kicker(Size(tuning.KickerHeight), 0);
                Flat(rng.Between(DoubleJumpGapMin, DoubleJumpGapMax));
                Kicker(Size(tuning.KickerHeight), 0);
                break;
            case ObstacleKind.LandingClimb:
                Kicker(Size(tuning.KickerHeight), 0);
                Flat(LandingClimbRun);
                double climb = Metres(rng.Between(SlopeLengthMin, SlopeLengthMax) / 2);
                Emit(new SlopeSegment(climb, Metres(climb * Size(tuning.SlopeGrade))));
                break;
            case ObstacleKind.Ledge:
                // On the track's grid, so the recipe says the height the track holds.
                double ledge = Math.Max(LedgeHeightMin, Size(tuning.LedgeHeight ?? throw Untuned(kind)));
                Emit(new StepSegment(Metres(TrackSketch.Units(ledge) / TrackSketch.UnitsPerMetre)));
                Flat(RunOutAfterLedge);
                break;
            case ObstacleKind.Wall:
                double wall = Metres(rng.Between(WallLengthMin, WallLengthMax));
                Emit(new SlopeSegment(wall, Metres(wall * Size(tuning.WallGrade ?? throw Untuned(kind)))));
                break;
            case ObstacleKind.Loop:
                double radius = Math.Max(LoopRadiusMin, Size(tuning.LoopRadius));
                Emit(new LoopSegment(radius, Metres(radius * LoopShiftPerRadius)));
                Flat(LandingRun);
                break;
        }
    }

    private static InvalidOperationException Untuned(ObstacleKind kind) => new($"{kind} has a weight but no sizes in this group.");

    private void Kicker(double lip, double gap)
    {
        double ramp = Metres(Math.Max(KickerRampMin, lip * KickerRampPerHeight));
        Emit(new KickerSegment(ramp, lip, gap, Metres(2 * ramp), PitDepth));
    }

    private void Steps()
    {
        int count = Math.Max(1, (int)Math.Round(Size(tuning.StepCount)));
        int direction = Direction();
        for (int i = 0; i < count; i++)
        {
            if (i > 0) Flat(rng.Between(StepTreadMin, StepTreadMax));
            Emit(new StepSegment(direction * Math.Max(StepSegment.Smallest, Size(tuning.StepHeight))));
        }
    }

    // Up or down, leaning back towards the start height and forced back beyond the drift.
    private int Direction()
    {
        double up = Math.Clamp(0.5 - height / (2 * HeightDrift), 0, 1);
        return rng.NextDouble() < up ? 1 : -1;
    }

    // A size at this level's place in the group, 75-100 % of the range's value there.
    private double Size(DifficultyRange range) => Metres(range.At(progress) * rng.Between(1 - SizeSpread, 1));

    // A size drawn evenly from a range, whatever the level's place in the group.
    private double Drawn(DifficultyRange range) => Metres(rng.Between(Math.Min(range.Easiest, range.Hardest), Math.Max(range.Easiest, range.Hardest)));

    // Recipes hold centimetres: readable, and they print back exactly.
    private static double Metres(double value) => Math.Round(value, 2);

    private void Flat(double metres) => pendingFlat += metres;

    // Adds a segment after the flat ground collected before it, as one straight run.
    private void Emit(Segment? segment)
    {
        if (pendingFlat > 0)
        {
            var flat = new FlatSegment(Metres(pendingFlat));
            segments.Add(flat);
            length += flat.Length;
            pendingFlat = 0;
        }
        if (segment is null) return;
        segments.Add(segment);
        (double forward, double rise) = segment switch
        {
            SlopeSegment s => (s.Length, s.Rise),
            HillSegment h => (h.Length, 0),
            BumpsSegment b => (b.Count * b.Length, 0),
            KickerSegment k => (k.Length + k.Gap + k.Landing, 0),
            StepSegment s => (0, s.Height),
            DropSegment d => (0, -d.Height),
            LoopSegment l => (l.Shift, 0),
            _ => (0, 0),
        };
        length += forward;
        height += rise;
    }
}
