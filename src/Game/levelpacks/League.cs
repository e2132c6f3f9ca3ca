using System.ComponentModel;

namespace Track.MRG;

/// <summary>Bike class. The value is the stored bike choice and the index of the bike template.</summary>
public enum League
{
    [Description("100cc")] L100cc = 0,
    [Description("175cc")] L175cc = 1,
    [Description("220cc")] L220cc = 2,
}
