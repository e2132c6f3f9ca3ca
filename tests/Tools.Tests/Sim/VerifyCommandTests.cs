/*
 * Rides real packs through the verify command and checks the CSV rows, the summary, the exit code
 * and the complaints. Run captures both writers, and each test has its own temporary folder, which
 * Dispose deletes. Packs come from the shipped content, from a UserPackStore or from recipes built
 * with PackToolRun, whose output file name becomes the pack's id in the rows. Exit code 0 means
 * every level was finished, 1 that some were not, and 2 that the arguments were unusable.
 */
using Sim;

namespace Tools.Tests.Sim;

public sealed class VerifyCommandTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("verify-tests-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = SimCommands.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    [Fact]
    public void The_default_pack_is_ridden_level_by_level_into_csv_rows()
    {
        string pack = Path.Combine(AppContext.BaseDirectory, "Content", "Mods", "78");
        string report = Path.Combine(folder, "report.csv");

        var (code, stdout, _) = Run("verify", pack, "--out", report);

        Assert.Equal(0, code);
        // With --out the rows go to the file and the summary to stdout. Without it the rows take
        // stdout and the summary moves to stderr, as the tests below expect.
        Assert.Equal("rode 12 levels of 1 packs: 12 finished, 0 not", stdout.Trim());
        var lines = File.ReadAllLines(report);
        Assert.Equal("id,difficulty,level,name,outcome,seconds,restarts", lines[0]);
        // One header line and one row for each of the 12 levels.
        Assert.Equal(13, lines.Length);
        Assert.StartsWith("78,Low,0,First Ride,finished,", lines[1]);
        Assert.StartsWith("78,High,3,", lines[12]);
    }

    [Fact]
    public void The_players_packs_are_ridden_under_the_ids_the_game_gives_them()
    {
        var store = new TrialRide.LevelPacks.UserPacks.UserPackStore(folder);
        int id = store.Save("mine", new Track.MRG.PackDefinition { Low = [Game.Tests.TestPacks.Flat("Flat")] });
        var (code, stdout, stderr) = Run("verify", folder);
        Assert.Equal(0, code);
        Assert.Contains($"{id},Low,0,Flat,finished,", stdout);
        Assert.Contains("rode 1 levels of 1 packs: 1 finished, 0 not", stderr);
        // Naming the pack's file alone must give the same id as riding the whole folder.
        Assert.Contains($"{id},Low,0,Flat,finished,", Run("verify", store.PackPath("mine")).Out);
    }

    [Fact]
    public void A_level_the_autopilot_cannot_finish_makes_the_exit_code_1()
    {
        // A wall a metre high: no bike gets up it.
        string recipe = Path.Combine(folder, "wall.recipe");
        File.WriteAllText(recipe, "group Low\nlevel Wall\nflat 10\nstep 1\nflat 10\ngroup Medium\nlevel Flat\nflat 20\ngroup High\nlevel Flat Too\nflat 20\n");
        Assert.Equal(0, PackTool.PackToolRun.Run("build", recipe, Path.Combine(folder, "5")).Code);

        // The wall is cut off at the 8 second limit, which its row shows as 8.000. The levels
        // after it are still ridden, so one failure does not end the run.
        var (code, stdout, stderr) = Run("verify", Path.Combine(folder, "5"), "--max-seconds", "8");

        Assert.Equal(1, code);
        Assert.Contains("5,Low,0,Wall,timeout,8.000,", stdout);
        Assert.Contains("5,Medium,0,Flat,finished,", stdout);
        Assert.Contains("not finished: 5,Low,0,Wall,timeout", stderr);
        Assert.Contains("rode 3 levels of 1 packs: 2 finished, 1 not", stderr);
    }

    [Fact]
    public void Packs_ridden_on_several_threads_give_the_rows_of_one_thread_in_the_same_order()
    {
        string packs = Path.Combine(folder, "packs");
        Directory.CreateDirectory(packs);
        // Each id makes a pack of three levels, and the first level's length varies with the id:
        // pack 11 starts with flat 19, pack 15 with flat 23.
        for (int id = 11; id <= 15; id++)
        {
            // Pack 13's first level is a wall, so one row fails and is reported on the way.
            string first = id == 13 ? "flat 10\nstep 1\nflat 10" : $"flat {8 + id}\nbumps 3 2 0.2\nflat 6";
            string recipe = Path.Combine(folder, $"{id}.recipe");
            File.WriteAllText(recipe, $"group Low\nlevel L{id}\n{first}\ngroup Medium\nlevel M{id}\nflat 20\ngroup High\nlevel H{id}\nslope 10 1\nflat 10\n");
            // Only the built packs go into the packs folder. The recipes stay outside it, so
            // verify does not meet them.
            Assert.Equal(0, PackTool.PackToolRun.Run("build", recipe, Path.Combine(packs, id.ToString())).Code);
        }

        var one = Run("verify", packs, "--max-seconds", "8");
        var threads = Run("verify", packs, "--max-seconds", "8", "--jobs", "3");

        Assert.Equal(1, one.Code);
        Assert.Equal(one.Code, threads.Code);
        // Five packs of three levels give 15 rows, plus the header.
        Assert.Equal(16, one.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Equal(one.Out, threads.Out);
        // The failure report for pack 13 goes to stderr, so that stream must not depend on the
        // thread count either.
        Assert.Equal(one.Err, threads.Err);
    }

    /// <summary>
    /// The first value is the expected complaint and the rest are the arguments after verify, so
    /// the first case passes no path at all. The x need not exist, because the complaint about the
    /// option is what must appear.
    /// </summary>
    [Theory]
    [InlineData("Required argument 'PATH' missing")]
    [InlineData("--jobs must be", "x", "--jobs", "0")]
    [InlineData("Unrecognized command or argument '--fast'", "x", "--fast", "1")]
    [InlineData("no such file or folder", "/nonexistent/pack")]
    [InlineData("named by its mod id", "/etc/hostname")]
    public void Bad_arguments_exit_with_2(string complaint, params string[] args)
    {
        var (code, _, stderr) = Run(["verify", .. args]);

        Assert.Equal(2, code);
        Assert.Contains(complaint, stderr);
    }
}
