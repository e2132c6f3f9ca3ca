namespace PackTool.Generation;

/// <summary>
/// The first obstacle of a level that must teach a control: a cliff that needs the brakes
/// (<see cref="DropHeight"/> m) or a kicker whose flight needs a lean (<see cref="KickerHeight"/> m,
/// 75 to 100 % of it), drawn half and half.
/// </summary>
public sealed record Lesson(DifficultyRange DropHeight, DifficultyRange KickerHeight);
