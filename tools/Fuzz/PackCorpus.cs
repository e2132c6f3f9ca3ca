using Track.MRG;

namespace Fuzz;

/// <summary>
/// The good packs that mutations start from: the shipped default pack, a few generated catalogue
/// packs, and small packs from the writer that use absolute records, empty groups and long names.
/// </summary>
public static class PackCorpus
{
    /// <summary>Catalogue ids whose shipped (generated) packs join the corpus.</summary>
    private static readonly int[] generatedIds = [1, 2, 5, 500, 997];

    public static string ShippedPackPath => PackPath(78);

    private static string PackPath(int id) =>
        Path.Combine(AppContext.BaseDirectory, "Content", "Mods", id.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private static readonly Lazy<IReadOnlyList<byte[]>> all = new(Build);

    public static IReadOnlyList<byte[]> All => all.Value;

    private static List<byte[]> Build()
    {
        var packs = new List<byte[]> { File.ReadAllBytes(ShippedPackPath) };
        packs.AddRange(generatedIds.Select(id => File.ReadAllBytes(PackPath(id))));
        packs.Add(new MRGWriter().Write(Small(levels: 1, points: 6)));
        packs.Add(new MRGWriter { UseRelativeRecords = false }.Write(Small(levels: 2, points: 5)));
        packs.Add(new MRGWriter().Write(new PackDefinition()));
        return packs;
    }

    private static PackDefinition Small(int levels, int points)
    {
        LevelDefinition Level(int i) => new()
        {
            Name = i % 2 == 0 ? $"Трасса {i}" : new string('x', 40),
            Start = FixedVector.FromFileUnits(16, 8),
            Finish = FixedVector.FromFileUnits(points * 30 - 40, 0),
            Points = Enumerable.Range(0, points).Select(p => new FilePoint(p * 30, p % 2 == 0 ? 0 : -7)).ToList(),
        };
        return new PackDefinition
        {
            Low = Enumerable.Range(0, levels).Select(Level).ToList(),
            High = Enumerable.Range(0, levels).Select(i => Level(i + 1)).ToList(),
        };
    }
}
