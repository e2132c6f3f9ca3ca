/*
 * Checks what the validate command prints and returns for single packs and for folders. The tests
 * start from a sound level (Good), spoil it in one way (With), put it in a pack with sound
 * neighbours (PackWithLow) and write that to a temporary folder. The command reports one line per
 * problem and closes with a summary, so many tests check the last line apart from the rest.
 * Numbered files are labelled as Mods packs and .mrg files by file name, and the two kinds have
 * different rules on empty groups.
 */
using Game.Tests;
using Game.Tests.LevelPacks;
using PackTool.Generation;
using Track.MRG;

namespace Tools.Tests.PackTool;

public sealed class ValidateCommandTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("validate-tests-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Write(string name, byte[] bytes)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    // A flat 80 m level: points every 1.6 m, start 3.2 m in and 1.28 m up, finish at 72 m.
    private static LevelDefinition Good(string name = "Good") => TestPacks.Flat(name);

    /// <summary>
    /// Medium and High are sound, so any problem reported comes from the Low level.
    /// </summary>
    private static byte[] PackWithLow(LevelDefinition low) => TestPacks.Bytes(new PackDefinition { Low = [low], Medium = [Good()], High = [Good()] });

    /// <summary>
    /// Changes a fresh level on each call, so one broken case cannot leak into another.
    /// </summary>
    private static LevelDefinition With(Action<LevelDefinition> change)
    {
        var level = Good("Broken");
        change(level);
        return level;
    }

    /// <summary>
    /// Lengths are given in file units of 0.08 m and reported in metres: a start height of -16 is
    /// 1.28 m below the track at height 0, and 64 is 5.12 m above it. The theory looks cases up by
    /// key, so a new entry needs its own InlineData line.
    /// </summary>
    private static readonly Dictionary<string, (LevelDefinition Level, string Problem)> brokenLevels = new()
    {
        ["start below"] = (With(l => l.Start = FixedVector.FromFileUnits(40, -16)), "start is 1.28 m below the track"),
        ["start high"] = (With(l => l.Start = FixedVector.FromFileUnits(40, 64)), "start is 5.12 m above the track; at most 3 m"),
        ["no start flag"] = (With(l => l.Start = FixedVector.FromFileUnits(2000, 16)),
            "has no start flag point: no track point at or beyond x = 160.5 m (the start's x + 0.5 m)"),
        ["no finish flag"] = (With(l => l.Finish = FixedVector.FromFileUnits(0, 0)),
            "has no finish flag point: no track point before x = 0 m (the finish's x)"),
        ["finish behind"] = (With(l => l.Finish = FixedVector.FromFileUnits(24, 0)),
            "the finish flag (x = 1.6 m) is not ahead of the start (x = 3.2 m), so the level ends at once"),
        ["repeats"] = (With(l => l.Points.InsertRange(4, [l.Points[4], l.Points[4]])), "points 5 to 7 repeat one position (2 zero-length segments)"),
        ["short"] = (new LevelDefinition
        {
            Name = "Broken",
            Start = FixedVector.FromFileUnits(24, 16),
            Finish = FixedVector.FromFileUnits(96, 0),
            Points = Enumerable.Range(0, 7).Select(i => new FilePoint(i * 20, 0)).ToList(),
        }, "the track is only 9.6 m long; a level needs at least 10 m"),
        ["far"] = (With(l => l.Points.Add(new FilePoint(1_300_000, 0))), "point 52 lies beyond 100 km of the origin"),
        ["one point"] = (With(l => l.Points.RemoveRange(1, l.Points.Count - 1)), "has 1 point; a track needs at least 2"),
    };

    [Theory]
    [InlineData("start below")]
    [InlineData("start high")]
    [InlineData("no start flag")]
    [InlineData("no finish flag")]
    [InlineData("finish behind")]
    [InlineData("repeats")]
    [InlineData("short")]
    [InlineData("far")]
    [InlineData("one point")]
    public void BrokenLevelIsReportedByPackGroupNumberAndName(string name)
    {
        var (level, problem) = brokenLevels[name];
        // The file name "7" becomes the label Mods/7.
        var (code, stdout, stderr) = PackToolRun.Run("validate", Write("7", PackWithLow(level)));
        Assert.Equal(1, code);
        Assert.Equal("", stderr);
        var lines = PackToolRun.Lines(stdout);
        Assert.Contains($"Mods/7 Low level 1 \"Broken\": {problem}", lines);
        // One fault may cause further complaints, so the other lines need only name the same
        // level.
        Assert.All(lines[..^1], l => Assert.StartsWith("Mods/7 Low level 1 \"Broken\": ", l));
        // The last line is the summary, so the number of problems is lines.Length - 1; the pack
        // always has three levels.
        Assert.Equal($"checked 1 pack, 3 levels: {(lines.Length == 2 ? "1 problem" : $"{lines.Length - 1} problems")} in 1 pack", lines[^1]);
    }

    [Fact]
    public void RunsOfRepeatedPointsBeyondThreeAreCounted()
    {
        var level = With(l =>
        {
            // Inserting from the highest index down keeps the lower indexes valid. Each copy then
            // moves the later ones along: the pair at 5 becomes points 6 to 7, the pair at 10
            // moves by one to 12 to 13, and the pair at 20 moves by two to 23 to 24. The pairs at
            // 30 and 40 fall under the "2 more" line, which counts as one problem, so the total is
            // 4.
            foreach (int i in (int[])[40, 30, 20, 10, 5]) l.Points.Insert(i, l.Points[i]);
        });
        var lines = PackToolRun.Lines(PackToolRun.Run("validate", Write("7", PackWithLow(level))).Out);
        Assert.Equal(
        [
            "Mods/7 Low level 1 \"Broken\": points 6 to 7 repeat one position (1 zero-length segment)",
            "Mods/7 Low level 1 \"Broken\": points 12 to 13 repeat one position (1 zero-length segment)",
            "Mods/7 Low level 1 \"Broken\": points 23 to 24 repeat one position (1 zero-length segment)",
            "Mods/7 Low level 1 \"Broken\": and 2 more runs of repeated points",
            "checked 1 pack, 3 levels: 4 problems in 1 pack",
        ], lines);
    }

    [Fact]
    public void BrokenPacksAreReportedAndTheRestOfTheFolderStillChecked()
    {
        byte[] good = PackGenerator.Bytes(11);
        Write("11", good);
        // Cutting off the last three bytes makes the reader run out of data.
        Write("12", good[..^3]);
        Write("13", TestPacks.Bytes(new PackDefinition { Low = [Good()], High = [With(l => l.Name = " ")] }));
        // One sound Low level "A" (10.16 m), no Medium, and a High count of -2.
        Write("14", new PackBytes().Int32(1).Int32(18).Name("A").Int32(0).Int32(-2).Body(0x20000, 0x10000, 0x100000, 0, 2, 0, 0).Raw(127, 0).ToArray());
        // Neither this file nor notes.txt is a pack, and the summary must not count them.
        Write("catalogue.json", "[]"u8.ToArray());
        Write("notes.txt", "not a pack"u8.ToArray());

        var (code, stdout, _) = PackToolRun.Run("validate", folder);
        Assert.Equal(1, code);
        // The expected message is taken from the reader itself, so the test does not depend on the
        // runtime's wording.
        var unreadable = Record.Exception(() => new MRGReader().ReadMRG(good[..^3], 0.08f))!;
        Assert.Equal(
        [
            $"Mods/12: cannot be read: EndOfStreamException: {unreadable.Message}",
            "Mods/13 Medium: has no levels, so the group cannot be played",
            "Mods/13 High level 1 \" \": has no name",
            "Mods/14 Medium: has no levels, so the group cannot be played",
            "Mods/14 High: the header states -2 levels",
        ], PackToolRun.Lines(stdout)[..^1]);
        // Pack 11 adds the levels it holds, pack 13 adds two and pack 14 one; the unreadable pack
        // 12 adds none but still counts among the four packs.
        int levels = new MRGReader().ReadMRG(good, 0.08f).Difficulties.Sum(d => d.Levels.Count) + 2 + 1;
        Assert.Equal($"checked 4 packs, {levels} levels: 5 problems in 3 packs", PackToolRun.Lines(stdout)[^1]);
    }

    [Fact]
    public void GoodPacksPassWithOneSummaryLine()
    {
        Write("21", PackGenerator.Bytes(21));
        // A folder run skips this name, so the summary says 1 pack; given as a path of its own,
        // the file is checked.
        string single = Write("default.pack", PackWithLow(Good()));
        var (code, stdout, stderr) = PackToolRun.Run("validate", folder);
        Assert.Equal(0, code);
        Assert.Equal("", stderr);
        Assert.Matches(@"^checked 1 pack, \d+ levels: no problems\r?\n$", stdout);

        // A file not named by an id is labelled by its name.
        Write("default.pack", PackWithLow(With(l => l.Start = FixedVector.FromFileUnits(40, -16))));
        Assert.StartsWith("default.pack Low level 1 \"Broken\": start is", PackToolRun.Run("validate", single).Out);
    }

    [Fact]
    public void The_players_pack_folder_is_checked_like_the_shipped_one()
    {
        var store = new TrialRide.LevelPacks.UserPacks.UserPackStore(folder);
        // The store writes .mrg files into the same folder, which is how the command knows them as
        // a player's packs.
        store.Save("mine", new PackDefinition { Low = [Good()], Medium = [Good()], High = [Good()] });
        store.Save("friend's", new PackDefinition { Low = [With(l => l.Start = FixedVector.FromFileUnits(40, -16))], Medium = [Good()], High = [Good()] });
        var (code, stdout, _) = PackToolRun.Run("validate", folder);
        Assert.Equal(1, code);
        var lines = PackToolRun.Lines(stdout);
        Assert.StartsWith("friend's.mrg Low level 1 \"Broken\": start is", lines[0]);
        Assert.Equal("checked 2 packs, 6 levels: 1 problem in 1 pack", lines[^1]);
    }

    [Fact]
    public void A_players_pack_may_leave_groups_empty_but_a_shipped_pack_and_a_pack_with_no_level_may_not()
    {
        var store = new TrialRide.LevelPacks.UserPacks.UserPackStore(folder);
        store.Save("low only", new PackDefinition { Low = [Good()] });
        Write("21", TestPacks.Bytes(new PackDefinition { Low = [Good()] }));
        store.Save("nothing", new PackDefinition());
        // "low only" gives no line because a player's pack may have empty groups. Pack 21 has the
        // same content but a numbered name, so its two empty groups are problems. "nothing" has no
        // level at all, so its three groups are reported: 2 + 3 = 5 problems in 2 packs.
        var lines = PackToolRun.Lines(PackToolRun.Run("validate", folder).Out);
        Assert.Equal(
        [
            "Mods/21 Medium: has no levels, so the group cannot be played",
            "Mods/21 High: has no levels, so the group cannot be played",
            "nothing.mrg Low: has no levels, so the group cannot be played",
            "nothing.mrg Medium: has no levels, so the group cannot be played",
            "nothing.mrg High: has no levels, so the group cannot be played",
            "checked 3 packs, 2 levels: 5 problems in 2 packs",
        ], lines);
    }

    [Fact]
    public void MissingPathExitsTwoAndAFolderWithoutPacksOne()
    {
        var (code, stdout, stderr) = PackToolRun.Run("validate", Path.Combine(folder, "absent"));
        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        Assert.Contains("no such file or folder", stderr);

        // The folder now exists and holds a file, but no pack, which is exit code 1 and not a
        // usage error.
        Write("readme.txt", []);
        (code, stdout, _) = PackToolRun.Run("validate", folder);
        Assert.Equal(1, code);
        Assert.StartsWith($"no packs in {folder}", stdout);

        Assert.Equal(2, PackToolRun.Run("validate").Code);
    }
}
