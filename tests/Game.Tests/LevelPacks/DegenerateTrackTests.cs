using Engine;
using Engine.UI;
using Game.Tests.Menus;
using Helpers;
using PackTool;
using Sim;
using TrialRide.Riding;
using Track.MRG;

namespace Game.Tests.LevelPacks;

/// <summary>
/// A pack that reads cleanly but holds levels that cannot be placed: one of a single point, one
/// with points two billion file units out. The game lists them dimmed with the reason and never
/// starts them; the tools say so and go on with the rest.
/// </summary>
public sealed class DegenerateTrackTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("degenerate-tests-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static LevelDefinition OnePoint() => new()
    {
        Name = "One Point",
        Start = FixedVector.FromFileUnits(0, 16),
        Finish = FixedVector.FromFileUnits(800, 0),
        Points = [new FilePoint(0, 0)],
    };

    private static LevelDefinition FarOut() => new()
    {
        Name = "Far Out",
        Start = FixedVector.FromFileUnits(40, 16),
        Finish = FixedVector.FromFileUnits(900, 0),
        Points = [new FilePoint(0, 0), new FilePoint(int.MaxValue, 0), new FilePoint(int.MinValue, int.MinValue), new FilePoint(1000, 0)],
    };

    /// <summary>Low: a good level, the one-point level, the far one; Medium and High one good level each.</summary>
    private static byte[] Pack() => TestPacks.Bytes(new PackDefinition
    {
        Low = [TestPacks.Flat("Good"), OnePoint(), FarOut()],
        Medium = [TestPacks.Flat("Medium")],
        High = [TestPacks.Flat("High")],
    });

    [Fact]
    public void The_reader_reads_it_and_the_levels_say_why_they_cannot_be_played()
    {
        var low = new MRGReader().ReadMRG(Pack(), 0.08f).Difficulties[0].Levels;
        Assert.Equal([null, "1 track point, fewer than 2", "track points beyond 100 km"], low.Select(LevelPlayability.Problem));
        Assert.Throws<InvalidOperationException>(() => low[1].StartPoint);
    }

    [Fact]
    public void The_track_list_dims_them_with_the_reason_and_start_stays_off_for_a_stored_one()
    {
        var content = TestPacks.ContentWith((MenuWorld.FirstMod, Pack()));
        var config = Directory.CreateTempSubdirectory("trialride-config").FullName;
        var first = new MenuWorld(content, configFolder: config);
        PlayerPrefs.SetInt("78_0", 3);
        GamePrefs.LevelId = 1;
        first.Host.Frame();

        var w = new MenuWorld(content, configFolder: config);
        w.Click(w.UI.GoToPlayMenuButton);

        Assert.Equal(1, GamePrefs.LevelId);
        Assert.False(w.UI.StartPlayMenuButton.Interactable);
        Assert.Contains(w.World.Lines, l => l.Level == LogLevel.Warning && l.Message == "Level 1 \"One Point\" (Low) of Mods/78 cannot be played: 1 track point, fewer than 2.");
        Assert.Equal(["Good", "One Point (cannot be played: 1 track point, fewer than 2)", "Far Out (cannot be played: track points beyond 100 km)"],
            w.UI.TrackDropdown.Options.Select(o => o.Text));
        w.Open(w.UI.TrackDropdown);
        Assert.Equal([true, false, false], w.UI.TrackDropdown.Rows.Select(r => r.GetComponent<Toggle>()!.Interactable));

        w.Click(w.UI.TrackDropdown.Rows[0]);
        Assert.True(w.UI.StartPlayMenuButton.Interactable);
        w.Click(w.UI.StartPlayMenuButton);
        Assert.Equal("Good", GameManager.Instance.ModStore.ActualLevel.Name);
        Assert.DoesNotContain(w.World.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_headless_ride_of_one_refuses_to_start_with_the_reason()
    {
        var content = new ContentResources(TestPacks.ContentWith((78, Pack())));
        var e = Assert.Throws<RideSetupException>(() => new HeadlessRide(new RideSelection(78, DifficultyType.Low, 2, League.L100cc), content));
        Assert.Equal("level 2 of mod 78 in Low cannot be played: track points beyond 100 km", e.Message);
    }

    [Fact]
    public void Verify_writes_an_unplayable_row_for_each_and_rides_every_other_level_and_pack()
    {
        string packs = Directory.CreateDirectory(Path.Combine(folder, "packs")).FullName;
        File.WriteAllBytes(Path.Combine(packs, "78"), Pack());
        File.WriteAllBytes(Path.Combine(packs, "5"), TestPacks.Bytes(TestPacks.Pack(1, 0, 0)));
        File.WriteAllBytes(Path.Combine(packs, "6"), [0, 0, 0, 1]);
        string report = Path.Combine(folder, "report.csv");
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        int code = SimCommands.Run(["verify", packs, "--out", report], stdout, stderr);

        Assert.Equal(1, code);
        var rows = File.ReadAllLines(report);
        Assert.Equal(7, rows.Length);
        Assert.StartsWith("5,Low,0,Low 0,finished,", rows[1]);
        Assert.StartsWith("78,Low,0,Good,finished,", rows[2]);
        Assert.Equal("78,Low,1,One Point,unplayable,0.000,0", rows[3]);
        Assert.Equal("78,Low,2,Far Out,unplayable,0.000,0", rows[4]);
        Assert.StartsWith("78,High,0,High,finished,", rows[6]);
        Assert.Contains("pack 6 cannot be read", stderr.ToString());
    }

    [Fact]
    public void Validate_reports_them()
    {
        string pack = Path.Combine(folder, "78");
        File.WriteAllBytes(pack, Pack());
        var stdout = new StringWriter();

        int code = PackToolCommands.Run(["validate", pack], stdout, new StringWriter());

        Assert.Equal(1, code);
        Assert.Contains("Low level 2 \"One Point\": has 1 point; a track needs at least 2", stdout.ToString());
        Assert.Contains("Low level 3 \"Far Out\": point 2 lies beyond 100 km of the origin", stdout.ToString());
    }

    [Fact]
    public void Validate_reports_levels_sharing_their_bodies_by_the_thousand()
    {
        string pack = Path.Combine(folder, "78");
        File.WriteAllBytes(pack, Fuzz.HostilePacks.SharedBody(100));
        var stdout = new StringWriter();

        PackToolCommands.Run(["validate", pack], stdout, new StringWriter());

        Assert.Contains("100 levels share 1 track bodies", stdout.ToString());
        Assert.Contains("Low: 100 levels of 3276700 track points in all; a track list that big takes seconds to open", stdout.ToString());
    }

    [Fact]
    public void The_fuzzer_counts_a_pack_that_reads_but_cannot_be_played_and_rides_one_that_can()
    {
        Assert.Equal(Fuzz.OutcomeKind.Unplayable, Fuzz.PackRead.Of(Pack(), ride: true).Kind);
        var good = Fuzz.PackRead.Of(TestPacks.Bytes(TestPacks.Pack(1, 1, 1)), ride: true);
        Assert.Equal((Fuzz.OutcomeKind.Mod, null), (good.Kind, good.Fault));
    }
}
