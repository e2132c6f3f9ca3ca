using CsCheck;

namespace Fuzz;

/// <summary>The inputs a fuzz run feeds the reader: mutated corpus packs, random bytes and hostile packs.</summary>
public static class PackInputs
{
    private static readonly Gen<int> interestingInt = Gen.Frequency(
        (3, Gen.OneOf(0, 1, -1, 2, 17, 18, int.MaxValue, int.MinValue, short.MaxValue, short.MinValue, 0x7FFF_0000, 0x0001_0000, 255, 65535)),
        (1, Gen.Int));

    private static readonly Gen<Mutation> mutation =
        Gen.Select(Gen.Enum<MutationKind>(), Gen.UInt, Gen.UInt, interestingInt, Gen.Byte.Array[1, 16],
            (kind, a, b, value, bytes) => new Mutation(kind, a, b, value, bytes));

    /// <summary>A corpus pack with one to five mutations applied in turn.</summary>
    public static Gen<byte[]> Mutated { get; } =
        Gen.Select(Gen.Int[0, PackCorpus.All.Count - 1], mutation.Array[1, 5], (pick, mutations) =>
        {
            var pack = PackCorpus.All[pick];
            foreach (var m in mutations) pack = m.Apply(pack, PackCorpus.All);
            return pack;
        });

    public static Gen<byte[]> RandomBytes { get; } = Gen.Byte.Array[0, 300];

    /// <summary>A hostile pack of up to <paramref name="maxSize"/> bytes.</summary>
    public static Gen<byte[]> Hostile(int maxSize) =>
        Gen.Select(Gen.Int[0, HostilePacks.All.Count - 1], Gen.Int[16, maxSize], (kind, size) => HostilePacks.All[kind].Make(size));

    /// <summary>Mostly mutated packs, some random bytes, and now and then a hostile pack of up to <paramref name="hostileMaxSize"/> bytes.</summary>
    public static Gen<byte[]> All(int hostileMaxSize) =>
        Gen.Frequency((90, Mutated), (8, RandomBytes), (2, Hostile(hostileMaxSize)));
}
