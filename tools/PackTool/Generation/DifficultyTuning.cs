namespace PackTool.Generation;

/// <summary>
/// Every number that decides how hard generated levels are, in one place. Each range runs from a
/// group's first level to its last and the groups follow on from one another, so difficulty rises
/// within each group and from Low to High. Low is ridden with the 100cc bike, Medium with the
/// 175cc, High with the 220cc: tune these once the bikes' abilities are measured.
/// </summary>
public static class DifficultyTuning
{
    /// <summary>Levels per group.</summary>
    public const int MinLevels = 4, MaxLevels = 10;

    /// <summary>Obstacles take 75 to 100 % of the size their level's place in the group gives.</summary>
    public const double SizeSpread = 0.25;

    /// <summary>Track lengths vary by this much either way around the range's value.</summary>
    public const double LengthSpread = 0.1;

    /// <summary>Flat ground before the first obstacle (m): the start stands 2 m in.</summary>
    public const double StartRun = 8;

    /// <summary>Flat ground after the last obstacle (m): the finish stands 4 m before the end.</summary>
    public const double FinishRun = 12;

    /// <summary>Least flat ground before a kicker with a gap, and before a loop (m): room to build speed.</summary>
    public const double RunUpBeforeGap = 12, RunUpBeforeLoop = 30;

    /// <summary>Smallest loop radius (m): the 175cc and 220cc go round 3 m loops with the weight back.</summary>
    public const double LoopRadiusMin = 3.0;

    /// <summary>
    /// Least height of a single tall ledge (m): lower ones are ridden as staircase steps. Track
    /// heights sit on a 0.08 m grid, so ledges come out 0.24, 0.32 or 0.40 m.
    /// </summary>
    public const double LedgeHeightMin = 0.24;

    /// <summary>Least flat ground before a tall ledge (m): the pilots take it at speed with the front lifted.</summary>
    public const double RunUpBeforeLedge = 10;

    /// <summary>Least flat ground after a tall ledge (m): two in a row need room to gather speed again.</summary>
    public const double RunOutAfterLedge = 8;

    /// <summary>Length of a wall-like climb (m).</summary>
    public const double WallLengthMin = 4, WallLengthMax = 5;

    /// <summary>Least flat ground after a gap, a drop or a loop (m): room to land and settle.</summary>
    public const double LandingRun = 8;

    /// <summary>Slopes, steps and drops steer the track back once it is this far above or below its start (m).</summary>
    public const double HeightDrift = 8;

    /// <summary>Length of one slope (m).</summary>
    public const double SlopeLengthMin = 6, SlopeLengthMax = 14;

    /// <summary>Length of one bump (m).</summary>
    public const double BumpLengthMin = 2.5, BumpLengthMax = 4;

    /// <summary>Ramp length per metre of lip height (m/m), and the shortest ramp (m).</summary>
    public const double KickerRampPerHeight = 3.5, KickerRampMin = 2;

    /// <summary>Depth of a gap's pit below the ground (m).</summary>
    public const double PitDepth = 1.0;

    /// <summary>Flat ground between the ledges of a staircase (m).</summary>
    public const double StepTreadMin = 2.5, StepTreadMax = 4;

    /// <summary>Flat top of a tabletop (m).</summary>
    public const double TabletopMin = 3, TabletopMax = 6;

    /// <summary>Flat ground between the two kickers of a double jump (m).</summary>
    public const double DoubleJumpGapMin = 3, DoubleJumpGapMax = 5;

    /// <summary>Flat ground between a kicker's landing and the climb after it (m).</summary>
    public const double LandingClimbRun = 2;

    /// <summary>How far a loop carries the track forward, per metre of radius.</summary>
    public const double LoopShiftPerRadius = 1.0;

    // What the bikes take, as the autopilot rides them (measured on single obstacles): climbs of
    // 0.8 rise per metre (the 220cc walls of 0.9 to 1 over 4 to 5 m), kickers to 1.6 m, gaps to 5 m off lips from 1 m, ledges up to 0.2 m in
    // staircases and single ones to 0.4 m after a run-up, down to 0.6 m, cliffs to 4 m (5 m on
    // the 175cc and 220cc), loops from 3 m radius. Low stays well inside that for the 100cc; High goes near it on the 220cc.
    // Held to accelerate alone (with the suspension stop and the wheel breaks after the step) every
    // bike crashes off kickers of 0.8 to 1 m and over gaps, the 100cc down falls of 0.7 per metre,
    // the 175cc up climbs of 0.8 per metre, while cliffs no longer throw it: a level that must teach
    // opens with one of those (its group's lesson).

    public static readonly GroupTuning Low = new(
        TrackLength: new(60, 110),
        ObstacleSpacing: new(10, 6),
        SlopeGrade: new(0.12, 0.3),
        HillHeight: new(0.6, 1.5),
        BumpHeight: new(0.15, 0.3),
        BumpCount: new(3, 5),
        KickerHeight: new(0.5, 1.0),
        GapKickerHeight: new(0, 0),
        GapLength: new(0, 0),
        StepHeight: new(0.1, 0.15),
        StepCount: new(1, 2),
        DropHeight: new(1.2, 2.2),
        LoopRadius: new(0, 0),
        LoopsFrom: double.PositiveInfinity,
        Weights: new(Hill: 2, Bumps: 2, Slope: 2, Kicker: 3, Gap: 0, Steps: 1, Drop: 3, Loop: 0),
        Lesson: new(KickerHeight: new(0.85, 1.0), GapLength: 0, SlopeLength: 5, SlopeRise: new(-3.6, -3.3)));

    public static readonly GroupTuning Medium = new(
        TrackLength: new(90, 170),
        ObstacleSpacing: new(8, 5),
        SlopeGrade: new(0.25, 0.45),
        HillHeight: new(1.2, 2.4),
        BumpHeight: new(0.25, 0.4),
        BumpCount: new(4, 6),
        KickerHeight: new(0.6, 1.1),
        GapKickerHeight: new(1.0, 1.2),
        GapLength: new(1.2, 3.0),
        StepHeight: new(0.12, 0.2),
        StepCount: new(1, 3),
        DropHeight: new(0.8, 2.2),
        LoopRadius: new(3.6, 3.0),
        LoopsFrom: 0.3,
        Weights: new(Hill: 2, Bumps: 2, Slope: 3, Kicker: 2, Gap: 2, Steps: 2, Drop: 1, Loop: 1, Tabletop: 1, DoubleJump: 1, Ledge: 2),
        Lesson: new(KickerHeight: new(0.85, 1.0), GapLength: 0, SlopeLength: 4, SlopeRise: new(3.0, 3.2)),
        LedgeHeight: new(0.24, 0.26));

    public static readonly GroupTuning High = new(
        TrackLength: new(130, 240),
        ObstacleSpacing: new(6, 4),
        SlopeGrade: new(0.35, 0.55),
        HillHeight: new(2.0, 3.5),
        BumpHeight: new(0.35, 0.5),
        BumpCount: new(5, 8),
        KickerHeight: new(1.0, 1.5),
        GapKickerHeight: new(1.1, 1.5),
        GapLength: new(2.5, 5.0),
        StepHeight: new(0.15, 0.22),
        StepCount: new(2, 4),
        DropHeight: new(1.8, 3.5),
        LoopRadius: new(4.0, 4.6),
        LoopsFrom: 0.3,
        Weights: new(Hill: 1, Bumps: 2, Slope: 3, Kicker: 1, Gap: 3, Steps: 2, Drop: 2, Loop: 1, Tabletop: 1, DoubleJump: 1, LandingClimb: 2, Ledge: 2, Wall: 2),
        Lesson: new(KickerHeight: new(1.0, 1.1), GapLength: 2.5, SlopeLength: 0, SlopeRise: new(0, 0)),
        LedgeHeight: new(0.34, 0.4),
        WallGrade: new(0.9, 1.0));

    public static GroupTuning For(Track.MRG.DifficultyType type) => type switch
    {
        Track.MRG.DifficultyType.Low => Low,
        Track.MRG.DifficultyType.Medium => Medium,
        Track.MRG.DifficultyType.High => High,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };
}
