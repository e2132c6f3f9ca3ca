namespace PackTool.Generation;

/// <summary>
/// How hard the levels of one difficulty group are. Lengths and heights in metres; each range goes
/// from the group's first level to its last.
/// </summary>
public sealed record GroupTuning(
    // Length of the track from the first point to the last (m).
    DifficultyRange TrackLength,
    // Flat ground between two obstacles (m): shorter means denser obstacles.
    DifficultyRange ObstacleSpacing,
    // Steepest rise per metre of slopes and of the flanks of hills.
    DifficultyRange SlopeGrade,
    // Height of single hills (m).
    DifficultyRange HillHeight,
    // Height of each bump in a row of bumps (m), and how many bumps make a row.
    DifficultyRange BumpHeight,
    DifficultyRange BumpCount,
    // Lip height of kickers without a gap (m).
    DifficultyRange KickerHeight,
    // Lip height of kickers in front of a gap (m), and the width of the gap (m).
    DifficultyRange GapKickerHeight,
    DifficultyRange GapLength,
    // Height of each ledge of a staircase (m), and how many ledges make one.
    DifficultyRange StepHeight,
    DifficultyRange StepCount,
    // Height of cliffs (m).
    DifficultyRange DropHeight,
    // Radius of loops (m).
    DifficultyRange LoopRadius,
    // Loops appear only from this far into the group (0 first level, 1 last level).
    double LoopsFrom,
    ObstacleWeights Weights,
    // The obstacle a level that must teach a control starts with, none if null: its size is the
    // least that the throttle alone does not get over.
    Lesson? Lesson = null,
    // Height of single tall ledges up (m), taken with the front lifted; none when Ledge's weight is 0.
    DifficultyRange? LedgeHeight = null,
    // Rise per metre of wall-like climbs; none when Wall's weight is 0.
    DifficultyRange? WallGrade = null);
