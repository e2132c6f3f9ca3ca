/*
 * Checks how a proven time becomes three medal times and how MedalTable reads, writes and merges
 * them. Most tests use small tables with a known answer; one opens the table and the default pack
 * from the build output and matches them level by level. The last test generates tables with
 * typical faults and compares the byte parser with ReadAsText, a plain string reading of the same
 * rules. Change a rule for rows in one of the two and the other has to follow.
 */
using System.Globalization;
using System.Text;
using CsCheck;
using Track.MRG;
using TrialRide.Records;

namespace Game.Tests.Records;

/// <summary>Medal times from the proven time, their edges, and the table they ship in.</summary>
public class MedalTests
{
    /// <summary>
    /// A proven time of 10 gives gold up to 11, silver up to 13.5 and bronze up to 18, the edges
    /// the cases below test.
    /// </summary>
    private static readonly MedalTimes Ten = MedalTimes.FromProven(10.0);

    [Theory]
    [InlineData(5.0, Medal.Gold)]
    [InlineData(11.0, Medal.Gold)]      // exactly the gold time earns gold
    [InlineData(11.001, Medal.Silver)]
    [InlineData(13.5, Medal.Silver)]
    [InlineData(13.501, Medal.Bronze)]
    [InlineData(18.0, Medal.Bronze)]
    [InlineData(18.001, Medal.None)]
    public void A_time_at_or_under_a_medal_time_earns_it(double seconds, Medal medal) =>
        Assert.Equal(medal, Ten.MedalFor(seconds));

    /// <summary>
    /// The difference is taken to the next better medal's time: 12 - 11 = 1, 15 - 13.5 = 1.5 and 20
    /// - 18 = 2.
    /// </summary>
    [Theory]
    [InlineData(12.0, Medal.Gold, 1.0)]
    [InlineData(15.0, Medal.Silver, 1.5)]
    [InlineData(20.0, Medal.Bronze, 2.0)]
    public void The_next_medal_says_how_much_faster_it_needs(double seconds, Medal next, double faster)
    {
        var n = Ten.Next(seconds)!.Value;
        Assert.Equal(next, n.Medal);
        Assert.Equal(faster, n.Faster, 9);
    }

    /// <summary>
    /// 10.5 is over the proven time but within gold's 11, and above gold there is nothing to aim
    /// for.
    /// </summary>
    [Fact]
    public void Gold_has_no_next_medal() => Assert.Null(Ten.Next(10.5));

    [Fact]
    public void The_table_reads_back_what_it_wrote_and_skips_malformed_rows()
    {
        // Four faulty rows follow the two good ones: a negative time, an unknown difficulty, a row
        // of three words, and a second time for Low 0.
        var text = MedalTable.Format([(new LevelKey(78, DifficultyType.Low, 0), 12.5), (new LevelKey(5, DifficultyType.High, 3), 30.25)])
            + "78,Low,1,-3\n78,Nope,2,10\nnot,a,row\n78,Low,0,99\n";
        var table = MedalTable.Parse(System.Text.Encoding.UTF8.GetBytes(text));
        Assert.Equal(12.5, table.ProvenSeconds(new LevelKey(78, DifficultyType.Low, 0)));
        Assert.Equal(30.25, table.ProvenSeconds(new LevelKey(5, DifficultyType.High, 3)));
        Assert.Null(table.ProvenSeconds(new LevelKey(78, DifficultyType.Low, 1)));
        Assert.Equal(4, table.SkippedRows); // a duplicate row counts as malformed: the first one holds
        Assert.Equal(1, table.LevelsOf(78));
    }

    [Fact]
    public void Given_times_win_over_proven_ones_and_add_their_levels()
    {
        var table = MedalTable.Parse(System.Text.Encoding.UTF8.GetBytes(MedalTable.Format(
            [(new LevelKey(78, DifficultyType.Low, 0), 10.0), (new LevelKey(78, DifficultyType.Low, 1), 20.0)])));
        var own = new LevelKey(1_000_000, DifficultyType.Medium, 0);
        // One entry replaces a level's proven time, one brings a new pack, and one adds a level to
        // pack 78.
        var merged = table.WithTimes(new Dictionary<LevelKey, MedalTimes>
        {
            [new LevelKey(78, DifficultyType.Low, 1)] = new(1, 2, 3),
            [own] = new(4, 5, 6),
            [new LevelKey(78, DifficultyType.High, 0)] = new(7, 8, 9),
        });
        Assert.Equal(new MedalTimes(1, 2, 3), merged.TimesFor(new LevelKey(78, DifficultyType.Low, 1)));
        Assert.Equal(MedalTimes.FromProven(10.0), merged.TimesFor(new LevelKey(78, DifficultyType.Low, 0)));
        Assert.Equal([own], merged.Levels(1_000_000));
        // Low 0 and Low 1 from the table plus the added High 0; with the one level of the new pack
        // that makes the 4 below.
        Assert.Equal(3, merged.LevelsOf(78));
        Assert.Equal(4, merged.Count);
        Assert.Equal(2, table.LevelsOf(78)); // the table it came from stays as it was
    }

    /// <summary>
    /// In turn: no version line, a later version, and a header without the difficulty column.
    /// Faults here refuse the whole table, while a faulty row is only skipped.
    /// </summary>
    [Theory]
    [InlineData("id,difficulty,level,seconds\n78,Low,0,10\n")]
    [InlineData("# TrialRide medal times 2\nid,difficulty,level,seconds\n78,Low,0,10\n")]
    [InlineData("# TrialRide medal times 1\nid,level,seconds\n")]
    public void A_table_of_another_version_or_header_is_not_trusted(string text) =>
        Assert.Throws<RecordFileException>(() => MedalTable.Parse(System.Text.Encoding.UTF8.GetBytes(text)));

    [Fact]
    public void The_shipped_table_has_a_proven_time_for_every_level_of_the_default_pack()
    {
        var table = MedalTable.Parse(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Content", MedalTable.ContentPath)));
        // A mistyped row would be skipped without an error, so the count is checked before the
        // levels are.
        Assert.Equal(0, table.SkippedRows);
        var pack = new MRGReader().ReadMRG(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Content", "Mods", "78")), 0.08f);
        for (int d = 0; d < 3; d++)
            for (int l = 0; l < pack.Difficulties[d].Levels.Count; l++)
                Assert.NotNull(table.ProvenSeconds(new LevelKey(78, (DifficultyType)d, l)));
    }

    [Fact]
    public void The_table_read_from_its_bytes_reads_as_the_same_table_read_as_text()
    {
        // Rows as the shipped file has them, and the faults a hand edit or a cut-short copy makes.
        var cell = Gen.OneOf(Gen.Const("78"), Gen.Const("0"), Gen.Const("-1"), Gen.Const("+7"), Gen.Const(" 5"), Gen.Const("2147483648"),
            Gen.Const("Low"), Gen.Const("Medium"), Gen.Const("High"), Gen.Const("low"), Gen.Const("12.5"), Gen.Const("1e3"),
            Gen.Const("3600"), Gen.Const(".5"), Gen.Const("7."), Gen.Const("NaN"), Gen.Const(""), Gen.Const("\r"), Gen.Const("é"));
        // The first kind of row is well formed, with times from 0.01 to 999.99. Its ids are so few
        // (4 · 3 · 4 = 48 levels) that duplicates turn up often.
        var row = Gen.OneOf(
            Gen.Select(Gen.Int[0, 3], Gen.Int[0, 2], Gen.Int[0, 3], Gen.Int[1, 99999], (m, d, l, t) =>
                string.Create(CultureInfo.InvariantCulture, $"{m},{(DifficultyType)d},{l},{t / 100.0}")),
            cell.Array[1, 6].Select(cells => string.Join(',', cells)),
            Gen.Const(MedalTable.VersionLine), Gen.Const(MedalTable.HeaderLine), Gen.Const(""), Gen.Const("\r\r"));
        // Covers both line endings, and a last row with or without one.
        var text = Gen.Select(row.Array[0, 10], Gen.Bool, Gen.Bool, (rows, crlf, ended) =>
            MedalTable.VersionLine + "\n" + MedalTable.HeaderLine + (crlf ? "\r\n" : "\n") + string.Join(crlf ? "\r\n" : "\n", rows) + (ended ? "\n" : ""));
        text.Sample(t =>
        {
            var table = MedalTable.Parse(Encoding.UTF8.GetBytes(t));
            var (rows, skipped) = ReadAsText(t);
            Assert.Equal(skipped, table.SkippedRows);
            Assert.Equal(rows.Count, table.Count);
            foreach (var (key, seconds) in rows) Assert.Equal(seconds, table.ProvenSeconds(key));
            // Levels must come out sorted, whatever order the rows had in the file.
            foreach (int mod in rows.Keys.Select(k => k.ModId).Distinct())
                Assert.Equal(rows.Keys.Where(k => k.ModId == mod).Order(LevelOrder), table.Levels(mod));
        }, iter: 3000);
    }

    /// <summary>
    /// Pack first, then difficulty by its number, then level, so Low comes before Medium and High.
    /// </summary>
    private static readonly Comparer<LevelKey> LevelOrder =
        Comparer<LevelKey>.Create((a, b) => (a.ModId, (int)a.Difficulty, a.Level).CompareTo((b.ModId, (int)b.Difficulty, b.Level)));

    /// <summary>The table's rows as they read when the file was split into strings (the reading the game had first).</summary>
    private static (Dictionary<LevelKey, double> Rows, int Skipped) ReadAsText(string text)
    {
        var rows = new Dictionary<LevelKey, double>();
        int skipped = 0;
        foreach (var raw in text.Split('\n').Skip(2))
        {
            // Takes off all trailing carriage returns, so a line of nothing but those is empty and
            // counts neither as a row nor as skipped.
            string line = raw.TrimEnd('\r');
            if (line.Length == 0) continue;
            var c = line.Split(',');
            // The number styles refuse signs, spaces and exponents: "+7", " 5" and "1e3" fail,
            // while ".5" and "7." pass. Enum.TryParse would also take a number such as "0", hence
            // the check of the names. NaN parses but fails seconds > 0, and 3600 itself is out.
            // TryAdd stands last so that only a row good in all else claims its key; a repeated
            // key then counts as skipped and the first time holds.
            bool read = c.Length == 4
                && int.TryParse(c[0], NumberStyles.None, CultureInfo.InvariantCulture, out int mod)
                && Enum.TryParse<DifficultyType>(c[1], out var difficulty) && c[1] is "Low" or "Medium" or "High"
                && int.TryParse(c[2], NumberStyles.None, CultureInfo.InvariantCulture, out int level)
                && double.TryParse(c[3], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double seconds)
                && seconds > 0 && seconds < 3600
                && rows.TryAdd(new LevelKey(mod, difficulty, level), seconds);
            if (!read) skipped++;
        }
        return (rows, skipped);
    }
}
