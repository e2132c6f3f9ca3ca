using System.Globalization;
using Track.MRG;

namespace TrialRide.Records;

/// <summary>One level of one pack: the pack's id, the difficulty group and the level's index in it (from 0).</summary>
public readonly record struct LevelKey(int ModId, DifficultyType Difficulty, int Level)
{
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"mod {ModId} {Difficulty} level {Level}");
}
