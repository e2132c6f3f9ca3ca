using Track.MRG;
using TrialRide.Records;

namespace Game.Tests.Records;

/// <summary>Medal times from the proven time, their edges, and the table they ship in.</summary>
public class MedalTests
{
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

    [Fact]
    public void Gold_has_no_next_medal() => Assert.Null(Ten.Next(10.5));

    [Fact]
    public void The_table_reads_back_what_it_wrote_and_skips_malformed_rows()
    {
        var text = MedalTable.Format([(new LevelKey(78, DifficultyType.Low, 0), 12.5), (new LevelKey(5, DifficultyType.High, 3), 30.25)])
            + "78,Low,1,-3\n78,Nope,2,10\nnot,a,row\n78,Low,0,99\n";
        var table = MedalTable.Parse(System.Text.Encoding.UTF8.GetBytes(text));
        Assert.Equal(12.5, table.ProvenSeconds(new LevelKey(78, DifficultyType.Low, 0)));
        Assert.Equal(30.25, table.ProvenSeconds(new LevelKey(5, DifficultyType.High, 3)));
        Assert.Null(table.ProvenSeconds(new LevelKey(78, DifficultyType.Low, 1)));
        Assert.Equal(4, table.SkippedRows); // a duplicate row counts as malformed: the first one holds
        Assert.Equal(1, table.LevelsOf(78));
    }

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
        Assert.Equal(0, table.SkippedRows);
        var pack = new MRGReader().ReadMRG(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Content", "Mods", "78")), 0.08f);
        for (int d = 0; d < 3; d++)
            for (int l = 0; l < pack.Difficulties[d].Levels.Count; l++)
                Assert.NotNull(table.ProvenSeconds(new LevelKey(78, (DifficultyType)d, l)));
    }
}
