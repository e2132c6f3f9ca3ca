using static PackTool.CatalogueWords;

namespace PackTool.Generation;

/// <summary>Names for generated levels, two in three Latin and one in three Cyrillic, unique within a pack.</summary>
internal sealed class LevelNames(SplitMix rng)
{
    private readonly HashSet<string> taken = new(StringComparer.Ordinal);

    public string Next()
    {
        for (int attempt = 0; attempt < 20; attempt++)
        {
            string name = Make();
            if (taken.Add(name)) return name;
        }
        // A pack holds at most 30 levels, so numbering settles the rare run of repeats.
        for (int n = 2; ; n++)
        {
            string name = $"{Make()} {n}";
            if (taken.Add(name)) return name;
        }
    }

    private string Make() => rng.Below(3) == 0 ? Cyrillic() : Latin();

    private string Latin() => rng.Below(6) switch
    {
        < 3 => $"{rng.Pick(Adjectives)} {rng.Pick(Nouns)}",
        3 => $"{rng.Pick(Nouns)} of {rng.Pick(Places)}",
        4 => $"{rng.Pick(Nicks)}'s {rng.Pick(Nouns)}",
        _ => $"The {rng.Pick(Adjectives)} {rng.Pick(Nouns)}",
    };

    private string Cyrillic()
    {
        string adjective = rng.Pick(CyrillicAdjectives);
        return rng.Below(2) == 0
            ? $"{CatalogueNames.Capital(CatalogueNames.Feminine(adjective))} {rng.Pick(CyrillicFeminine)}"
            : $"{adjective} {rng.Pick(CyrillicMasculine)}";
    }
}
