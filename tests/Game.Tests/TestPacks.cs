using Track.MRG;

namespace Game.Tests;

/// <summary>Small level packs written with the real writer into a temporary content folder.</summary>
internal static class TestPacks
{
    /// <summary>A flat level of <paramref name="length"/> file units with start and finish flags.</summary>
    public static LevelDefinition Flat(string name, int length = 1000) => new()
    {
        Name = name,
        Start = FixedVector.FromFileUnits(40, 16),
        Finish = FixedVector.FromFileUnits(length - 100, 0),
        Points = Enumerable.Range(0, length / 20 + 1).Select(i => new FilePoint(i * 20, 0)).ToList(),
    };

    public static PackDefinition Pack(int low, int medium, int high) => new()
    {
        Low = Enumerable.Range(0, low).Select(i => Flat($"Low {i}")).ToList(),
        Medium = Enumerable.Range(0, medium).Select(i => Flat($"Medium {i}")).ToList(),
        High = Enumerable.Range(0, high).Select(i => Flat($"High {i}")).ToList(),
    };

    /// <summary>A content folder holding the given packs under Mods/{id}, plus the shipped catalogue.</summary>
    public static string ContentWith(params (int Id, byte[] Bytes)[] packs)
    {
        var root = Directory.CreateTempSubdirectory("trialride-content").FullName;
        Directory.CreateDirectory(Path.Combine(root, "Mods"));
        File.Copy(ModCatalogue.DefaultPath, Path.Combine(root, ModCatalogue.ResourcePath));
        foreach (var (id, bytes) in packs)
            File.WriteAllBytes(Path.Combine(root, "Mods", id.ToString(System.Globalization.CultureInfo.InvariantCulture)), bytes);
        return root;
    }

    public static byte[] Bytes(PackDefinition pack) => new MRGWriter().Write(pack);

    /// <summary>Replaces the catalogue of a content folder with entries of the test's own.</summary>
    public static string WithCatalogue(this string root, params (int Id, string Name)[] entries)
    {
        string json = System.Text.Json.JsonSerializer.Serialize(entries.Select(e => new Dictionary<string, object> { ["id"] = e.Id, ["name"] = e.Name }));
        File.WriteAllText(Path.Combine(root, ModCatalogue.ResourcePath), json);
        return root;
    }
}
