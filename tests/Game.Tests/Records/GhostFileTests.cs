/*
 * Tests ghosts at two levels: GhostCodec turns a recording into bytes and back, and GhostFolder
 * saves, finds and sets aside files on disk. Generated recordings cover the round trip, while
 * Small gives a fixed one that tests vary by name, time or track hash. Folder supplies a
 * GhostFolder in a fresh place with a fixed clock and a list that collects its log, so file names
 * and messages can be checked exactly. The medal table's parser is fed random input here too.
 */
using System.Numerics;
using CsCheck;
using Engine;
using Track.MRG;
using TrialRide.Records;
using TrialRide.Records.Ghosts;

namespace Game.Tests.Records;

/// <summary>The ghost file: round trip, damage always refused, the folder's atomic writes and set-aside files.</summary>
public class GhostFileTests
{
    private static readonly Gen<float> Coordinate = Gen.Float[-1e4f, 1e4f];

    /// <summary>
    /// Eleven coordinates fill the sample's vectors and angles in order; the second control value
    /// is 1 - t, which keeps it within 0 to 1 as well.
    /// </summary>
    private static readonly Gen<GhostSample> Sample =
        Gen.Select(Coordinate.Array[11], Gen.Float[0f, 1f], Gen.Float[-1f, 1f], (f, t, l) => new GhostSample(
            new Vector2(f[0], f[1]), f[2], new Vector2(f[3], f[4]), f[5], new Vector2(f[6], f[7]), f[8],
            new Vector2(f[9], f[10]), t, 1f - t, l));

    /// <summary>
    /// The hash is 32 random bytes written as 64 lowercase hex digits, the length Small uses too.
    /// There is at least one sample, and the name is free text that may be longer than the format
    /// keeps.
    /// </summary>
    private static readonly Gen<GhostRecording> Recording =
        Gen.Select(Gen.Int[0, 2000], Gen.Int[0, 2], Gen.Int[0, 40], Gen.Int[0, 2], Gen.String, Gen.Double[0.01, 3000],
            Sample.Array[1, 50], Gen.Byte.Array[32],
            (mod, d, level, bike, name, seconds, samples, hash) => new GhostRecording(
                new LevelKey(mod, (DifficultyType)d, level), (League)bike, Convert.ToHexStringLower(hash),
                name, 1f / 120f, seconds, samples));

    /// <summary>
    /// Level Low 1 on the 175cc, which the folder stores as 78-0-1-1. The time is set freely and
    /// does not follow from the samples: 20 steps of 1/120 s make only about 0.17 s.
    /// </summary>
    private static GhostRecording Small(string name = "Rider", double seconds = 3.5, string? hash = null) => new(
        new LevelKey(78, DifficultyType.Low, 1), League.L175cc, hash ?? new string('a', 64), name, 1f / 120f, seconds,
        [.. Enumerable.Range(0, 20).Select(i => new GhostSample(new Vector2(i, 1), 0, new Vector2(i - 0.7f, 0.3f), i * 10, new Vector2(i + 0.7f, 0.3f), i * 10, new Vector2(i, 2), 1, 0, 0))]);

    [Fact]
    public void Every_ghost_reads_back_as_written()
    {
        Recording.Sample(ghost =>
        {
            var back = GhostCodec.Read(GhostCodec.Write(ghost));
            Assert.Equal(ghost.Level, back.Level);
            Assert.Equal(ghost.Bike, back.Bike);
            Assert.Equal(ghost.TrackHash, back.TrackHash);
            Assert.Equal(ghost.Step, back.Step);
            Assert.Equal(ghost.Seconds, back.Seconds);
            Assert.Equal(ghost.Samples, back.Samples);
            Assert.True(System.Text.Encoding.UTF8.GetByteCount(back.RiderName) <= GhostCodec.MaxNameBytes);
            // A name over the byte limit comes back shortened, so it is compared as a prefix. A
            // character cut in the middle decodes to U+FFFD, which is taken off the end first.
            Assert.StartsWith(back.RiderName.TrimEnd('\uFFFD'), ghost.RiderName);
        }, iter: 300);
    }

    [Fact]
    public void The_reach_search_finds_where_the_ghost_first_got_to_a_place_as_a_scan_does()
    {
        // Bodies going back and forth, as round a loop.
        Gen.Select(Gen.Float[-5f, 50f].Array[1, 80], Gen.Float[-10f, 60f], (xs, x) => (xs, x)).Sample(t =>
        {
            // Only the body's x matters to the search, so one sample is copied with a new x for
            // each value. The place sought runs from -10 to 60 while the bodies stay within -5 to
            // 50, so places never reached come up too.
            var ghost = Small() with { Samples = [.. t.xs.Select(v => Small().Samples[0] with { Body = new Vector2(v, 0f) })] };
            // The ghost's own TimeAtX is the yardstick; GhostReach must give the very same answer,
            // not a near one.
            Assert.Equal(ghost.TimeAtX(t.x), new GhostReach(ghost).TimeAtX(t.x));
        }, iter: 500);
    }

    [Fact]
    public void Any_changed_byte_or_cut_off_end_is_refused_as_damage()
    {
        var bytes = GhostCodec.Write(Small());
        for (int i = 0; i < bytes.Length; i++)
        {
            var damaged = (byte[])bytes.Clone();
            // XOR with a value other than zero is sure to change the byte, and the loop covers the
            // checksum's own bytes as well.
            damaged[i] ^= 0x5A;
            Assert.Throws<RecordFileException>(() => GhostCodec.Read(damaged));
        }
        // Nothing at all, a cut within the 8 bytes of magic, a cut further on, and a file that
        // lacks just its last byte.
        foreach (int length in new[] { 0, 7, 40, bytes.Length - 1 })
            Assert.Throws<RecordFileException>(() => GhostCodec.Read(bytes.AsSpan(0, length)));
    }

    [Fact]
    public void Random_and_malformed_medal_tables_give_a_table_or_a_refusal()
    {
        var lines = Gen.OneOf(Gen.Const(MedalTable.VersionLine), Gen.Const(MedalTable.HeaderLine), Gen.Const("78,Low,0,10.5"),
            Gen.Const("78,Low,0,NaN"), Gen.Const("-1,High,2,1e308"), Gen.Const(",,,"), Gen.String);
        // Lines that are nearly right get past the version and header checks now and then, which
        // raw bytes hardly would. An exception other than RecordFileException leaves the lambda
        // and fails the test.
        Gen.OneOf(lines.Array[0, 12].Select(l => System.Text.Encoding.UTF8.GetBytes(string.Join('\n', l))), Gen.Byte.Array[0, 300]).Sample(bytes =>
        {
            try
            {
                var table = MedalTable.Parse(bytes);
                Assert.True(table.Count + table.SkippedRows >= 0);
            }
            catch (RecordFileException)
            {
                // refused whole: another version, another header, or not text
            }
        }, iter: 3000);
    }

    [Fact]
    public void A_ghost_of_another_format_version_is_refused()
    {
        var bytes = GhostCodec.Write(Small());
        bytes[8] = 2; // the version follows the magic
        var e = Assert.Throws<RecordFileException>(() => GhostCodec.Read(bytes));
        // The message has to name the version, which tells this refusal from one for damage.
        Assert.Contains("format version 2", e.Message);
    }

    private static (GhostFolder Folder, List<string> Log) Folder()
    {
        var lines = new List<string>();
        var log = new Log();
        log.AddSink((_, m) => lines.Add(m));
        // The ghosts folder itself is not created here: saving has to do that, and a test can put
        // something else in its place.
        var path = Path.Combine(Directory.CreateTempSubdirectory("trialride-ghosts").FullName, "ghosts");
        // The fixed clock makes the suffix of a set-aside file predictable.
        return (new GhostFolder(path, log) { Now = () => new DateTime(2026, 12, 24, 21, 0, 0) }, lines);
    }

    [Fact]
    public void Saving_replaces_the_own_ghost_whole_and_leaves_no_temporary_file()
    {
        var (folder, _) = Folder();
        var first = Small(seconds: 5);
        Assert.True(folder.Save(first));
        Assert.True(folder.Save(Small(seconds: 4)));
        var own = folder.OwnPath(first.Level, first.Bike);
        // The name is mod, difficulty, level and bike class. Listing the whole folder also shows
        // that no temporary file stayed behind.
        Assert.Equal(["78-0-1-1.ghost"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
        Assert.Equal(4, folder.Read(own)!.Seconds);
    }

    [Fact]
    public void A_damaged_ghost_is_set_aside_and_reported_and_a_ghost_of_a_changed_track_is_ignored()
    {
        var (folder, log) = Folder();
        var good = Small(seconds: 4, hash: new string('b', 64));
        folder.Save(good);
        // Faster than the good ghost and undamaged, so only its track hash can keep it out.
        File.WriteAllBytes(Path.Combine(folder.Path, "friend.ghost"), GhostCodec.Write(Small(seconds: 2, hash: new string('c', 64))));
        var broken = GhostCodec.Write(Small(seconds: 1, hash: new string('b', 64)));
        // One flipped bit in the last byte is enough. This ghost has the right hash and the best
        // time, so it would show up in the result if it were read.
        broken[^1] ^= 1;
        File.WriteAllBytes(Path.Combine(folder.Path, "broken.ghost"), broken);

        var found = folder.ReadFor(good.Level, good.Bike, new string('b', 64));

        Assert.Equal(4, Assert.Single(found).Ghost.Seconds);
        Assert.True(File.Exists(Path.Combine(folder.Path, "broken.ghost.damaged-20261224-210000")));
        Assert.False(File.Exists(Path.Combine(folder.Path, "broken.ghost")));
        Assert.Contains(log, m => m.Contains("broken.ghost is damaged (checksum does not match", StringComparison.Ordinal));
        Assert.Contains(log, m => m.Contains("friend.ghost was ridden on another version", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(folder.Path, "friend.ghost"))); // another track's ghost is kept, only not used
    }

    [Fact]
    public void A_pipe_or_an_empty_file_among_the_ghosts_is_set_aside_unopened()
    {
        var (folder, log) = Folder();
        var good = Small(hash: new string('b', 64));
        folder.Save(good);
        string pipe = Path.Combine(folder.Path, "pipe.ghost");
        // Needs the mkfifo command, so a Unix-like system. Waiting for it to exit makes sure the
        // pipe is there before the folder is read.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", pipe)) mkfifo.WaitForExit();
        File.WriteAllBytes(Path.Combine(folder.Path, "empty.ghost"), []);

        var found = folder.ReadFor(good.Level, good.Bike, good.TrackHash); // a read of the pipe would block here

        Assert.Single(found);
        Assert.False(File.Exists(pipe));
        Assert.False(File.Exists(Path.Combine(folder.Path, "empty.ghost")));
        // Both fail on their size, which can be asked without opening the file.
        Assert.Equal(2, log.Count(m => m.Contains("not the size a ghost can be", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_shortest_ghost_is_the_formats_least_length()
    {
        // The name and the samples are the parts that vary in length: an empty name and a single
        // sample make the smallest ghost tried here. A change to the layout has to change
        // MinLength with it.
        var one = Small() with { RiderName = "", Samples = [Small().Samples[0]] };
        Assert.Equal(GhostCodec.MinLength, GhostCodec.Write(one).Length);
    }

    [Fact]
    public void An_unwritable_folder_keeps_no_ghost_and_says_so()
    {
        var (folder, log) = Folder();
        // A file in the folder's place makes saving fail whatever rights the test runs with, which
        // a write-protected folder would not.
        File.WriteAllText(folder.Path, "a file where the folder should be");
        Assert.False(folder.Save(Small()));
        Assert.Contains(log, m => m.Contains("cannot be written", StringComparison.Ordinal));
    }
}
