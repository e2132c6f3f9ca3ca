using Track.MRG;

namespace Fuzz;

/// <summary>
/// One read of a pack file by the game's reader, at the game's scale, and how it ended. With
/// <c>play</c>, a pack that reads is also checked for levels that cannot be played and, with
/// <c>ride</c>, ridden in a game scene (<see cref="PackRide"/>).
/// </summary>
public readonly record struct PackRead(OutcomeKind Kind, Exception? Error, int Points, string? Fault = null)
{
    public const float Scale = 0.08f;

    public static PackRead Of(byte[] input, bool play = false, bool ride = false)
    {
        Mod mod;
        try
        {
            mod = new MRGReader().ReadMRG(input, Scale);
        }
        catch (Exception e)
        {
            return new PackRead(KindOf(e), e, 0);
        }
        int points = mod.Difficulties.Sum(d => d.Levels.Sum(l => l.Nodes?.Count ?? 0));
        if (!play && !ride) return new PackRead(OutcomeKind.Mod, null, points);
        if (!ride)
        {
            bool unplayable = mod.Difficulties.Any(d => d.Levels.Any(l => LevelPlayability.Problem(l) is not null));
            return new PackRead(unplayable ? OutcomeKind.Unplayable : OutcomeKind.Mod, null, points);
        }
        try
        {
            var (kind, fault) = PackRide.Of(input, mod);
            return new PackRead(kind, null, points, fault);
        }
        catch (Exception e)
        {
            return new PackRead(OutcomeKind.RideError, e, points, $"{e.GetType().Name}: {e.Message}");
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
