using Track.MRG;

namespace TrialRide.Riding;

/// <summary>What the play menu would have chosen: a pack, a difficulty group, a level of it and a bike class.</summary>
public sealed record RideSelection(int ModId, DifficultyType Difficulty, int LevelId, League Bike);
