/*
 * Holds the colour sets and picks one for a pack. For splits the pack's name into lower-case words
 * and tries each against the beginnings in Words, so the order of words in the name counts before
 * the order of the table. When nothing fits, the pack's id picks from All by remainder, which
 * gives a pack the same theme each time. The themes are shared instances, and HudTheme compares
 * them by reference to see whether it must recolour.
 */
using Engine;

namespace TrialRide.Look;

/// <summary>
/// Every theme, and the words of pack names that choose one, in Latin and Cyrillic. A word of a
/// name chooses the theme whose word it starts with; the first such word of the name wins; a
/// name with none gets a theme from its pack's id.
/// </summary>
public static class ThemeTable
{
    private static Color C(uint rgb) => Color.FromRgb(rgb);

    /// <summary>
    /// Colours go by position: sky top, horizon, far, middle and near hills on the first line, then
    /// surface, earth, road lines and cloud. Static fields are initialised in the order they are
    /// written, so each theme must stand above All and Words, or those lists would hold null in its
    /// place.
    /// </summary>
    public static readonly Theme Meadow = new("Meadow",
        C(0x3F86D4), C(0xBFE3F5), C(0x9DBFD0), C(0x78AB73), C(0x558F4D),
        C(0xD2AE74), C(0x7A5A36), C(0x3B2412), C(0xFFFFFF), Weather.Clear);

    /// <summary>
    /// The road lines are dark against a nearly white surface; lightening either one costs the
    /// contrast that makes the track readable.
    /// </summary>
    public static readonly Theme Snow = new("Snow",
        C(0x5F82AE), C(0xA9C0D8), C(0xC4D3E3), C(0x9FB3CA), C(0x8DA2BC),
        C(0xF1F5F9), C(0x6F7D90), C(0x1F2C44), C(0xF4F7FA), Weather.Snow, HillShape.Peaks);

    public static readonly Theme Desert = new("Desert",
        C(0x3A88D8), C(0xF0DAB0), C(0xE0B98C), C(0xCE9A64), C(0xBC814D),
        C(0xEBCD93), C(0x94602F), C(0x40200C), C(0xFFF8EC), Weather.Dust, HillShape.Rolling);

    public static readonly Theme Forest = new("Forest",
        C(0x4C8FC4), C(0xCFE6D8), C(0x8FB3A0), C(0x4A7F5A), C(0x3B6D48),
        C(0xC49A62), C(0x5A3E22), C(0x24160A), C(0xF4F8F4), Weather.Clear);

    public static readonly Theme Canyon = new("Canyon",
        C(0x3A7FC0), C(0xF0C9A0), C(0xDCA47C), C(0xC27A50), C(0xA85E3A),
        C(0xE0AE80), C(0x66301B), C(0x2A130A), C(0xFFF3E6), Weather.Dust, HillShape.Mesas);

    public static readonly Theme River = new("River",
        C(0x3F8CD2), C(0xC8E7F0), C(0x9CC3CF), C(0x6FA48A), C(0x488670),
        C(0xD8C296), C(0x6E5638), C(0x22304A), C(0xFFFFFF), Weather.Clear);

    /// <summary>
    /// The one theme here whose sky top falls under the DarkSky limit: its luminance is about 0.002
    /// against 0.05. That switches the ride's buttons and boxes to their night colours, so
    /// brightening the first colour can flip them back. The road lines are light here, over a
    /// darker surface.
    /// </summary>
    public static readonly Theme Night = new("Night",
        C(0x03061A), C(0x141C3C), C(0x1E2848), C(0x182038), C(0x11172B),
        C(0x5A586E), C(0x4A4660), C(0xF2D36B), C(0x2E3858), Weather.Stars, HillShape.Peaks);

    public static readonly Theme Autumn = new("Autumn",
        C(0x5E93C4), C(0xF2D9B8), C(0xCFA886), C(0xC06A32), C(0xA45228),
        C(0xD8AC74), C(0x6B3F22), C(0x2B1608), C(0xFFF6EC), Weather.Leaves);

    public static readonly Theme Mountain = new("Mountain",
        C(0x2C6AB4), C(0xC9DCEB), C(0xAFC0D2), C(0x7D8EA3), C(0x68778C),
        C(0xC8BFAE), C(0x5E5448), C(0x1E1A16), C(0xFFFFFF), Weather.Clear, HillShape.Peaks);

    public static readonly Theme Scrapyard = new("Scrapyard",
        C(0x6F849A), C(0xD8D2C4), C(0xA9A6A0), C(0x8A7F73), C(0x726A60),
        C(0xC2B194), C(0x544A3E), C(0x1C1A18), C(0xE8E4DC), Weather.Dust, HillShape.Mesas);

    public static readonly Theme Dawn = new("Dawn",
        C(0x5C6FAE), C(0xF6C8A8), C(0xC7A9B5), C(0x9C8AA3), C(0x7C6F8C),
        C(0xDDBA90), C(0x6A4F3A), C(0x2A1A12), C(0xFFE8DC), Weather.Clear);

    /// <summary>Every theme, in a fixed order (the order a pack's id chooses from).</summary>
    public static readonly IReadOnlyList<Theme> All =
        [Meadow, Snow, Desert, Forest, Canyon, River, Night, Autumn, Mountain, Scrapyard, Dawn];

    /// <summary>Word beginnings that choose a theme, lower case. Checked in this order for each word of a name.</summary>
    public static readonly IReadOnlyList<(string Start, Theme Theme)> Words =
    [
        ("snow", Snow), ("winter", Snow), ("frozen", Snow), ("frost", Snow), ("ice", Snow), ("icy", Snow),
        ("glacier", Snow), ("arctic", Snow), ("north", Snow), ("снеж", Snow), ("снег", Snow), ("зим", Snow),
        ("мороз", Snow), ("лёд", Snow), ("лед", Snow), ("север", Snow),
        ("desert", Desert), ("dune", Desert), ("sand", Desert), ("western", Desert), ("southern", Desert),
        ("дюн", Desert), ("пес", Desert), ("пустын", Desert), ("степ", Desert), ("южн", Desert),
        ("forest", Forest), ("wood", Forest), ("taiga", Forest), ("log", Forest), ("jungle", Forest),
        ("swamp", Forest), ("лес", Forest), ("тайг", Forest), ("болот", Forest), ("бор", Forest),
        ("canyon", Canyon), ("rock", Canyon), ("gorge", Canyon), ("cliff", Canyon), ("stone", Canyon),
        ("quarry", Canyon), ("mine", Canyon), ("mesa", Canyon), ("badland", Canyon), ("скал", Canyon),
        ("камен", Canyon), ("каньон", Canyon), ("карьер", Canyon), ("овраг", Canyon), ("балк", Canyon), ("ущел", Canyon),
        ("river", River), ("lake", River), ("creek", River), ("coast", River), ("harbo", River),
        ("island", River), ("bridge", River), ("beach", River), ("рек", River), ("берег", River),
        ("озер", River), ("озёр", River), ("порог", River), ("мост", River), ("остров", River),
        ("night", Night), ("midnight", Night), ("dark", Night), ("black", Night), ("moon", Night),
        ("ночн", Night), ("ночь", Night), ("тёмн", Night), ("темн", Night), ("лун", Night),
        ("autumn", Autumn), ("rust", Autumn), ("red", Autumn), ("leaf", Autumn), ("осен", Autumn),
        ("ржав", Autumn), ("рыж", Autumn),
        ("mountain", Mountain), ("peak", Mountain), ("highland", Mountain), ("ridge", Mountain),
        ("pass", Mountain), ("plateau", Mountain), ("summit", Mountain), ("горн", Mountain),
        ("гряд", Mountain), ("перевал", Mountain), ("вершин", Mountain), ("плато", Mountain),
        ("ruin", Scrapyard), ("crate", Scrapyard), ("pipe", Scrapyard), ("iron", Scrapyard),
        ("yard", Scrapyard), ("arena", Scrapyard), ("factory", Scrapyard), ("steel", Scrapyard),
        ("junk", Scrapyard), ("стройк", Scrapyard), ("свалк", Scrapyard), ("завод", Scrapyard),
        ("руин", Scrapyard),
        ("morning", Dawn), ("misty", Dawn), ("mist", Dawn), ("dawn", Dawn), ("sunrise", Dawn),
        ("fog", Dawn), ("утр", Dawn), ("туман", Dawn), ("рассвет", Dawn),
        ("hill", Meadow), ("green", Meadow), ("garden", Meadow), ("farm", Meadow), ("valley", Meadow),
        ("meadow", Meadow), ("park", Meadow), ("холм", Meadow), ("долин", Meadow), ("сад", Meadow),
        ("луг", Meadow), ("пол", Meadow),
    ];

    /// <summary>The theme of a pack: from the first word of its name that names one, else from its id.</summary>
    public static Theme For(int modId, string? name)
    {
        // The outer loop runs over the name, so "Red Rock" gives Autumn through "red", though
        // "rock" stands earlier in Words. A match needs only the beginning: "Redwood" also gives
        // Autumn, not Forest. The comparison is ordinal, so entries in Words must be lower case,
        // and spellings with е and ё need an entry each. If two beginnings fit one word, the
        // earlier entry wins, so a longer one must come before a shorter one that it starts with.
        foreach (var word in SplitWords(name))
            foreach (var (start, theme) in Words)
                if (word.StartsWith(start, StringComparison.Ordinal)) return theme;
        // The cast to uint keeps the index in range for a negative id: with eleven themes, 12
        // gives 1 (Snow) and -1 becomes 4294967295, which gives 3 (Forest). Adding, removing or
        // reordering themes in All changes what packs without a matching word get.
        return All[(int)((uint)modId % (uint)All.Count)];
    }

    /// <summary>
    /// Yields runs of letters one at a time, so For stops splitting at the first match. Digits,
    /// spaces and punctuation separate words: "Red-Rock 2" gives "red" and "rock". A null or blank
    /// name yields nothing, which sends For to the id.
    /// </summary>
    private static IEnumerable<string> SplitWords(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) yield break;
        int start = -1;
        // Runs one place past the end, where letter is false, so a word that reaches the end of
        // the name is still closed and yielded. The length check in the next line must come before
        // the index for that last pass.
        for (int i = 0; i <= name.Length; i++)
        {
            bool letter = i < name.Length && char.IsLetter(name[i]);
            if (letter && start < 0) start = i;
            else if (!letter && start >= 0)
            {
                yield return name[start..i].ToLowerInvariant();
                start = -1;
            }
        }
    }
}
