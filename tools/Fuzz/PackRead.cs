using Track.MRG;

namespace Fuzz;

/// <summary>One read of a pack file by the game's reader, at the game's scale, and how it ended.</summary>
public readonly record struct PackRead(OutcomeKind Kind, Exception? Error, int Points)
{
    public const float Scale = 0.08f;

    public static PackRead Of(byte[] input)
    {
        try
        {
            var mod = new MRGReader().ReadMRG(input, Scale);
            return new PackRead(OutcomeKind.Mod, null, mod.Difficulties.Sum(d => d.Levels.Sum(l => l.Nodes?.Count ?? 0)));
        }
        catch (Exception e)
        {
            return new PackRead(KindOf(e), e, 0);
        }
    }

    /// <summary>The exact type counts: a subclass of an expected error would be a different error.</summary>
    public static OutcomeKind KindOf(Exception e) => e.GetType() switch
    {
        var t when t == typeof(EndOfStreamException) => OutcomeKind.EndOfStream,
        var t when t == typeof(ArgumentOutOfRangeException) => OutcomeKind.ArgumentOutOfRange,
        var t when t == typeof(InvalidDataException) => OutcomeKind.TooManyPoints,
        _ => OutcomeKind.Other,
    };
}
