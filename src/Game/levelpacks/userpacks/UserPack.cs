using Track.MRG;

namespace TrialRide.LevelPacks.UserPacks;

/// <summary>
/// One pack in the players' folder as the list shows it: its id, file name, the pack when it could
/// be read, else the error that stops it from being opened, and its side file if it has a good one.
/// </summary>
public sealed class UserPack
{
    public required int Id { get; init; }

    /// <summary>The file name without ".mrg".</summary>
    public required string FileName { get; init; }

    public required string PackPath { get; init; }

    /// <summary>The levels, null when the file cannot be read.</summary>
    public Mod? Mod { get; init; }

    /// <summary>Why the pack file cannot be opened, or null.</summary>
    public string? Error { get; init; }

    /// <summary>The side file, null when there is none or it is damaged.</summary>
    public UserPackSide? Side { get; init; }

    /// <summary>Why the side file was ignored, or null. The pack still plays.</summary>
    public string? SideError { get; init; }

    public bool CanOpen => Mod is not null;

    /// <summary>
    /// Levels of the pack no pilot of ours is known to finish: those whose check failed or that have
    /// none (every level of a pack dropped in without a side file); see <see cref="IsUnproven"/>.
    /// </summary>
    public int UnprovenLevels => Mod is null ? 0
        : Mod.Difficulties.Sum(d => Enumerable.Range(0, d.Levels.Count).Count(i => IsUnproven(d.DifficultyType, i)));

    /// <summary>Whether a level of this pack shows as unproven (<see cref="UserLevelNotes.IsProven"/>).</summary>
    public bool IsUnproven(DifficultyType group, int index) => Side?.IsUnproven(group, index) ?? true;

    /// <summary>The side file's name, else the file name.</summary>
    public string DisplayName => string.IsNullOrWhiteSpace(Side?.Name) ? FileName : Side.Name;
}
