using System.ComponentModel;

namespace Track.MRG;

/// <summary>Difficulty group of a pack. The value is the group's index in <see cref="Mod.Difficulties"/>.</summary>
public enum DifficultyType
{
    [Description("Low")] Low = 0,
    [Description("Medium")] Medium = 1,
    [Description("High")] High = 2,
}
