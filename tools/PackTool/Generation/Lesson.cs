namespace PackTool.Generation;

/// <summary>
/// The first obstacle of a level that must teach a control, sized so that holding accelerate alone
/// crashes on it while the pilots get over it: a kicker whose flight needs a lean
/// (<see cref="KickerHeight"/> m, over a gap of <see cref="GapLength"/> m when that is above 0), or,
/// drawn half the time when <see cref="SlopeLength"/> is above 0, a short steep slope rising
/// <see cref="SlopeRise"/> m over <see cref="SlopeLength"/> m (a fall that needs the brakes when
/// negative, a climb that needs a lean forward when positive). Sizes are drawn evenly from their ranges.
/// </summary>
public sealed record Lesson(DifficultyRange KickerHeight, double GapLength, double SlopeLength, DifficultyRange SlopeRise);
