/*
 * Feeds packs with unplaceable levels to three tools: Sim verify, PackTool validate and the
 * fuzzer. DegeneratePacks.Pack mixes sound levels with a one-point track and a far-out one, so
 * each tool must tell them apart and carry on. The tests check reports and outcome kinds, using
 * files in a temporary folder that Dispose removes.
 */
using Game.Tests;
using Game.Tests.LevelPacks;
using PackTool;
using Sim;

namespace Tools.Tests.Sim;

/// <summary>
/// A pack that reads cleanly but holds levels that cannot be placed: the tools say so and go on
/// with the rest, and the fuzzer counts it.
/// </summary>
public sealed class DegenerateTrackToolTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("degenerate-tests-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Verify_writes_an_unplayable_row_for_each_and_rides_every_other_level_and_pack()
    {
        string packs = Directory.CreateDirectory(Path.Combine(folder, "packs")).FullName;
        File.WriteAllBytes(Path.Combine(packs, "78"), DegeneratePacks.Pack());
        File.WriteAllBytes(Path.Combine(packs, "5"), TestPacks.Bytes(TestPacks.Pack(1, 0, 0)));
        // Four bytes are too few for a pack, so this one cannot be read at all, unlike pack 78,
        // which reads but has bad levels.
        File.WriteAllBytes(Path.Combine(packs, "6"), [0, 0, 0, 1]);
        string report = Path.Combine(folder, "report.csv");
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        int code = SimCommands.Run(["verify", packs, "--out", report], stdout, stderr);

        // The run goes through to the end, yet the exit code still tells of the failures.
        Assert.Equal(1, code);
        var rows = File.ReadAllLines(report);
        // Row 0 is the header, then come one row for pack 5 and five for pack 78. Pack 6 gets no
        // row, only a line on stderr.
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
        File.WriteAllBytes(pack, DegeneratePacks.Pack());
        var stdout = new StringWriter();

        int code = PackToolCommands.Run(["validate", pack], stdout, new StringWriter());

        Assert.Equal(1, code);
        // Validate counts levels from 1, so the report's level 1 is level 2 here.
        Assert.Contains("Low level 2 \"One Point\": has 1 point; a track needs at least 2", stdout.ToString());
        Assert.Contains("Low level 3 \"Far Out\": point 2 lies beyond 100 km of the origin", stdout.ToString());
    }

    [Fact]
    public void Validate_reports_levels_sharing_their_bodies_by_the_thousand()
    {
        string pack = Path.Combine(folder, "78");
        File.WriteAllBytes(pack, global::Fuzz.HostilePacks.SharedBody(100));
        var stdout = new StringWriter();

        PackToolCommands.Run(["validate", pack], stdout, new StringWriter());

        Assert.Contains("100 levels share 1 track bodies", stdout.ToString());
        // Points are counted for each level even though the body is shared: 100 * 32,767 =
        // 3,276,700.
        Assert.Contains("Low: 100 levels of 3276700 track points in all; a track list that big takes seconds to open", stdout.ToString());
    }

    [Fact]
    public void The_fuzzer_counts_a_pack_that_reads_but_cannot_be_played_and_rides_one_that_can()
    {
        var bad = global::Fuzz.PackRead.Of(DegeneratePacks.Pack(), ride: true);
        // A null Fault with kind Unplayable means that such a pack is an expected outcome, not a
        // failure of the reader.
        Assert.Equal((global::Fuzz.OutcomeKind.Unplayable, null), (bad.Kind, bad.Fault));
        var good = global::Fuzz.PackRead.Of(TestPacks.Bytes(TestPacks.Pack(1, 1, 1)), ride: true);
        Assert.Equal((global::Fuzz.OutcomeKind.Mod, null), (good.Kind, good.Fault));
    }
}
