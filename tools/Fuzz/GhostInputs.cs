using System.Numerics;
using System.Security.Cryptography;
using CsCheck;
using Track.MRG;
using TrialRide.Records;
using TrialRide.Records.Ghosts;

namespace Fuzz;

/// <summary>
/// The inputs a ghost fuzz run feeds the reader: damaged ghosts, damaged ghosts whose checksum was
/// made to match again (so the damage reaches the field checks behind it, as a forged file would),
/// and random bytes.
/// </summary>
public static class GhostInputs
{
    /// <summary>A few real ghosts: short and long, a plain name, a Cyrillic one and one at the name limit.</summary>
    public static IReadOnlyList<byte[]> Corpus { get; } =
    [
        GhostCodec.Write(Ghost("Rider", 3)),
        GhostCodec.Write(Ghost("Гонщик", 40)),
        GhostCodec.Write(Ghost(new string('x', GhostCodec.MaxNameBytes), 1)),
    ];

    private static readonly Gen<Mutation> mutation =
        Gen.Select(Gen.Enum<MutationKind>(), Gen.UInt, Gen.UInt, Gen.Int, Gen.Byte.Array[1, 16],
            (kind, a, b, value, bytes) => new Mutation(kind, a, b, value, bytes));

    public static Gen<byte[]> Mutated { get; } =
        Gen.Select(Gen.Int[0, Corpus.Count - 1], mutation.Array[1, 4], (pick, mutations) =>
        {
            var ghost = Corpus[pick];
            foreach (var m in mutations) ghost = m.Apply(ghost, Corpus);
            return ghost;
        });

    /// <summary>A damaged ghost with a checksum that matches its damaged bytes.</summary>
    public static Gen<byte[]> Resealed { get; } = Mutated.Select(Reseal);

    public static Gen<byte[]> RandomBytes { get; } = Gen.Byte.Array[0, 400];

    public static Gen<byte[]> All { get; } = Gen.Frequency((45, Mutated), (45, Resealed), (10, RandomBytes));

    /// <summary>Reads one input: true for a ghost, false for a refusal; any other exception escapes.</summary>
    public static bool Read(byte[] input)
    {
        try
        {
            var ghost = GhostCodec.Read(input);
            if (ghost.Samples.Count == 0 || !ghost.Samples.All(s => s.IsFinite)) throw new InvalidOperationException("a ghost the reader should have refused");
            return true;
        }
        catch (RecordFileException)
        {
            return false;
        }
    }

    private static byte[] Reseal(byte[] bytes)
    {
        if (bytes.Length < 32) return bytes;
        var body = bytes[..^32];
        return [.. body, .. SHA256.HashData(body)];
    }

    private static GhostRecording Ghost(string name, int samples) => new(
        new LevelKey(78, DifficultyType.Medium, 2), League.L175cc, new string('7', 64), name, 1f / 120f, samples / 120.0,
        [.. Enumerable.Range(0, samples).Select(i => new GhostSample(
            new Vector2(i * 0.1f, 1f), i, new Vector2(i * 0.1f - 0.7f, 0.3f), i * 5, new Vector2(i * 0.1f + 0.7f, 0.3f), i * 5,
            new Vector2(i * 0.1f, 2f), 1f, 0f, 0.5f))]);
}
