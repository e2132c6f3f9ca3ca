/*
 * Makes a name by drawing a pattern and then filling it with words from CatalogueWords. Every
 * choice comes from the caller's generator, so adding, dropping or reordering a draw changes all
 * later names for the same seed. Names may repeat here; CatalogueGenerator discards duplicates.
 */
using static PackTool.CatalogueWords;

namespace PackTool;

/// <summary>One random pack name of the kind riders give their packs, two in three Latin, one in three Cyrillic.</summary>
internal static class CatalogueNames
{
    public static string Make(SplitMix rng) => rng.Below(3) == 0 ? Cyrillic(rng) : Latin(rng);

    /// <summary>
    /// The bounds are cumulative over 0 to 19: "&lt; 6" has 6 chances in 20, "&lt; 9" the next 3. A
    /// roll of 19 draws again, giving a short name one time in four.
    /// </summary>
    private static string Latin(SplitMix rng) => rng.Below(20) switch
    {
        < 6 => $"{rng.Pick(Adjectives)} {rng.Pick(Nouns)}",
        < 9 => $"{rng.Pick(Adjectives)} {rng.Pick(Nouns)} {2 + rng.Below(8)}",
        < 11 => $"{rng.Pick(Prefixes)} {rng.Pick(Nouns)}{Number(rng)}",
        < 13 => $"{rng.Pick(Nicks)}'s {rng.Pick(Nouns)}{Number(rng)}",
        < 15 => $"{rng.Pick(Nouns)} of {rng.Pick(Places)}",
        < 17 => $"{rng.Pick(Adjectives)} {rng.Pick(Nouns)} {rng.Pick(Suffixes)}",
        < 18 => $"{rng.Pick(Nouns)} Pack {1 + rng.Below(30)}",
        < 19 => $"{rng.Pick(Adjectives)} {rng.Pick(Nouns)} and {rng.Pick(Nouns)}",
        _ => rng.Below(4) == 0 ? rng.Pick(ShortNames) : $"{rng.Pick(Nicks).ToUpperInvariant()} {1 + rng.Below(99)}",
    };

    private static string Cyrillic(SplitMix rng)
    {
        // Drawn before the pattern, so it uses up a draw even when the title-and-number pattern
        // ignores it.
        string adjective = rng.Pick(CyrillicAdjectives);
        return rng.Below(10) switch
        {
            < 3 => $"{Capital(Feminine(adjective))} {rng.Pick(CyrillicFeminine)}",
            < 5 => $"{adjective} {rng.Pick(CyrillicMasculine)}",
            < 7 => $"{Capital(Plural(adjective))} {rng.Pick(CyrillicPlural)}{Number(rng)}",
            < 8 => $"{rng.Pick(CyrillicTitles)} {1 + rng.Below(50)}",
            < 9 => $"{rng.Pick(CyrillicTitles)}: {Feminine(adjective).ToLowerInvariant()} {rng.Pick(CyrillicFeminine)}",
            _ => $"{adjective} {rng.Pick(CyrillicMasculine)} {2 + rng.Below(8)}",
        };
    }

    private static string Number(SplitMix rng) => rng.Below(2) == 0 ? "" : $" {2 + rng.Below(8)}";

    /// <summary>
    /// Swaps the two-letter ending: "Горный" becomes "Горная".
    /// </summary>
    internal static string Feminine(string masculine) => masculine[..^2] + "ая";

    // After к, г, х, ж, ш, ч, щ Russian writes и, not ы.
    private static string Plural(string masculine)
    {
        // "Дикий" leaves "Дик" and gives "Дикие"; "Горный" leaves "Горн" and gives "Горные".
        string stem = masculine[..^2];
        return stem + ("кгхжшчщ".Contains(stem[^1]) ? "ие" : "ые");
    }

    internal static string Capital(string word) => char.ToUpperInvariant(word[0]) + word[1..];
}
