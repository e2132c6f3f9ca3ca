using Track.MRG;

namespace TrialRide.Editor.Packs;

/// <summary>A level's place in a pack: its group and its index in the group (from 0).</summary>
public readonly record struct LevelPlace(DifficultyType Group, int Index)
{
    /// <summary>
    /// Where the level at this place stands after the level at <paramref name="from"/> moved to
    /// <paramref name="to"/>: the moved one goes to <paramref name="to"/>, those after its old place
    /// close up, those at or after its new place make room.
    /// </summary>
    public LevelPlace After(LevelPlace from, LevelPlace to)
    {
        if (this == from) return to;
        int index = Index;
        if (Group == from.Group && index > from.Index) index--;
        if (Group == to.Group && index >= to.Index) index++;
        return this with { Index = index };
    }
}
