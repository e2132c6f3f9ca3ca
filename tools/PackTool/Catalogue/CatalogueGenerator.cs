namespace PackTool;

/// <summary>
/// Generates the mod catalogue: 994 packs with ids 1 … 997 except 3, 4 and 282, the default pack 78
/// first, the rest in a shuffled order. Six names repeat (one of them 80 times), 21 carry leading or
/// trailing spaces, every other name is unique. Same seed, same catalogue.
/// </summary>
public static class CatalogueGenerator
{
    public const int DefaultModId = 78;
    public const string DefaultModName = "Starter Hills";
    public const ulong Seed = 0x7E1A1_2024;

    public static readonly int[] MissingIds = [3, 4, 282];

    /// <summary>The repeated names and how often each occurs.</summary>
    public static readonly (string Name, int Count)[] RepeatedNames =
    [
        ("Club Riders Pack", 80),
        ("New Tracks", 5),
        ("Новые трассы", 4),
        ("Hill Climb", 3),
        ("Test", 2),
        ("Без названия", 2),
    ];

    public const int SpacedNameCount = 21;

    public static List<(int Id, string Name)> Generate()
    {
        var rng = new SplitMix(Seed);
        var ids = Enumerable.Range(1, 997).Where(id => !MissingIds.Contains(id) && id != DefaultModId).ToList();
        rng.Shuffle(ids);

        int uniqueCount = ids.Count - RepeatedNames.Sum(r => r.Count);
        var names = UniqueNames(rng, uniqueCount);
        for (int i = 0; i < SpacedNameCount; i++) names[i] = AddSpaces(rng, names[i]);
        foreach (var (name, count) in RepeatedNames) names.AddRange(Enumerable.Repeat(name, count));
        rng.Shuffle(names);

        var entries = new List<(int, string)> { (DefaultModId, DefaultModName) };
        entries.AddRange(ids.Zip(names));
        return entries;
    }

    private static List<string> UniqueNames(SplitMix rng, int count)
    {
        var taken = new HashSet<string>(StringComparer.Ordinal) { DefaultModName };
        foreach (var (name, _) in RepeatedNames) taken.Add(name);
        var names = new List<string>(count);
        while (names.Count < count)
        {
            string name = CatalogueNames.Make(rng);
            if (name.Length is >= 2 and <= 46 && taken.Add(name)) names.Add(name);
        }
        return names;
    }

    // Up to two spaces on either side or both; names stay within 50 characters (generated ones are at most 46).
    private static string AddSpaces(SplitMix rng, string name) => rng.Below(3) switch
    {
        0 => new string(' ', 1 + rng.Below(2)) + name,
        1 => name + new string(' ', 1 + rng.Below(2)),
        _ => " " + name + " ",
    };
}
