using Track.MRG;
using TrialRide.LevelPacks.UserPacks;

namespace TrialRide.Menus.YourPacks;

/// <summary>
/// One entry of the mod list: a catalogue pack, the "Your packs" heading, or a player's pack (which
/// may be damaged: then it has its error and no levels, and cannot be chosen).
/// </summary>
public sealed class ModListEntry
{
    private ModListEntry(Mod? mod, UserPack? userPack, bool isHeading)
    {
        Mod = mod;
        UserPack = userPack;
        IsHeading = isHeading;
    }

    /// <summary>The pack this entry opens; null for the heading and a damaged player's pack.</summary>
    public Mod? Mod { get; }

    /// <summary>The player's pack behind this entry, or null for a catalogue pack and the heading.</summary>
    public UserPack? UserPack { get; }

    public bool IsHeading { get; }

    /// <summary>Choosing the entry loads a pack.</summary>
    public bool CanChoose => Mod is not null;

    public static ModListEntry Catalogue(Mod mod) => new(mod, null, false);

    public static ModListEntry Heading() => new(null, null, true);

    public static ModListEntry Player(UserPack pack) => new(pack.Mod, pack, false);
}
