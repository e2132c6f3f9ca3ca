/*
 * Puts folders, FIFOs and a device link where the preference store keeps its file, backup or
 * temporary file, and checks that starting and saving cope with them. Each test writes good values
 * first, places the obstacle, then opens or flushes a store and reads the values back through
 * another one. The numbers rise with each write, so the value read tells which file it came from.
 * The tests work on a real folder and need a system that has mkfifo and /dev/zero.
 */
using System.Diagnostics;

namespace Engine.Tests.Prefs;

/// <summary>
/// Folders, FIFOs and device links where the store's files belong, on a real folder: none is ever
/// read, none hangs a start, the saves that fail say why, and no progress is lost.
/// </summary>
public sealed class FileInTheWayTests : IDisposable
{
    private readonly PrefsFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Runs the mkfifo command without a shell, so the path needs no quoting. The exit code is
    /// checked because a FIFO that was not made would leave nothing in the way.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    /// <summary>Opens the store on another thread, so a read that blocks fails the test instead of hanging it.</summary>
    private FilePreferenceStore OpenWithin(TimeSpan limit)
    {
        // Opening a FIFO for reading blocks until a writer comes, and /dev/zero never ends. Wait
        // returns false when the limit passes, so Result is read only once the task has finished.
        var open = Task.Run(() => folder.Open());
        Assert.True(open.Wait(limit), "opening the store did not finish");
        return open.Result;
    }

    public static TheoryData<string> ThingsInThePlaceOfTheFile => ["folder", "fifo", "link to /dev/zero"];

    [Theory]
    [MemberData(nameof(ThingsInThePlaceOfTheFile))]
    public void A_file_that_is_not_a_regular_file_is_damage_set_aside_and_the_backup_is_kept(string thing)
    {
        folder.Write(s => s.SetInt("78_0", 4));
        folder.Write(s => s.SetInt("78_0", 5)); // prefs.bin holds 5, prefs.bin.bak 4
        // The name has to be free before the obstacle can take it; the backup with 4 stays.
        File.Delete(folder.Primary);
        switch (thing)
        {
            case "folder":
                Directory.CreateDirectory(folder.Primary);
                File.WriteAllText(Path.Combine(folder.Primary, "notes.txt"), "kept");
                break;
            case "fifo":
                MakeFifo(folder.Primary);
                break;
            default:
                File.CreateSymbolicLink(folder.Primary, "/dev/zero");
                break;
        }

        var store = OpenWithin(TimeSpan.FromSeconds(10));

        Assert.Equal(4, store.GetInt("78_0"));
        Assert.Contains(folder.Errors, e => e.Contains(folder.Primary) && e.Contains("is damaged") && e.Contains(thing == "folder" ? "is a folder" : "not a regular file"));
        // Looks for entries of either kind, since a listing of files alone would miss the folder.
        var aside = Assert.Single(Directory.GetFileSystemEntries(folder.Path, "prefs.bin.damaged-*"));
        // The folder must have been moved as a whole, with what was in it.
        if (thing == "folder") Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "notes.txt")));
        // The name is free again after the move, so saving has to work at once, without another
        // start.
        store.SetInt("78_0", 6);
        store.Flush();
        Assert.Null(store.SaveProblem);
        Assert.Equal(6, folder.Open().GetInt("78_0"));
    }

    [Theory]
    [InlineData("prefs.bin.bak")]
    [InlineData("prefs.bin")]
    public void Saves_that_fail_on_a_folder_in_the_way_say_why_and_the_next_start_keeps_the_newer_complete_write(string blocked)
    {
        folder.Write(s => s.SetInt("78_0", 1));
        folder.Write(s => s.SetInt("78_0", 2));
        var game = folder.Open();
        // A folder appears where the write renames a file to: the backup's or the file's own name.
        if (blocked == "prefs.bin")
        {
            // Moved out of the way because a folder cannot be created while a file has that name.
            File.Move(folder.Primary, folder.Primary + ".moved-away");
            Directory.CreateDirectory(folder.Primary);
        }
        else
        {
            File.Delete(folder.Backup);
            Directory.CreateDirectory(folder.Backup);
        }

        game.SetInt("78_0", 3);
        // Many flushes with the same obstacle: each may fail, but the error must be reported only
        // once, as checked below.
        for (int frame = 0; frame < 180; frame++) game.Flush();

        Assert.Equal($"{blocked} is a folder", game.SaveProblem);
        Assert.Single(folder.Errors, e => e.Contains("cannot be written"));
        // The new value was written in full before the rename failed, so the temporary file is the
        // only place that holds 3.
        Assert.True(File.Exists(folder.Temp));

        var next = folder.Open();
        // The earlier writes held 1 and 2, so 3 can only have come from the temporary file.
        Assert.Equal(3, next.GetInt("78_0"));
        Assert.Contains(folder.Logged, l => l.Message.Contains($"recovered from {folder.Temp}"));
    }

    [Fact]
    public void A_folder_in_the_place_of_the_temporary_file_is_set_aside_at_start_and_saves_work()
    {
        folder.Write(s => s.SetInt("78_0", 2));
        Directory.CreateDirectory(folder.Temp);

        var store = folder.Open();
        store.SetInt("78_0", 3);
        store.Flush();

        Assert.Null(store.SaveProblem);
        Assert.Equal(3, folder.Open().GetInt("78_0"));
        // What was in the way keeps its own name as a prefix, so a folder at the temporary path is
        // told apart from a damaged prefs.bin.
        Assert.Single(Directory.GetDirectories(folder.Path, "prefs.bin.tmp.damaged-*"));
    }

    [Fact]
    public void A_temporary_file_older_than_the_file_or_cut_off_is_removed_as_before()
    {
        folder.Write(s => s.SetInt("78_0", 2));
        // The first 40 bytes of a real sealed file look right at the start but are incomplete, so
        // this leftover must not be recovered like the complete one in the test of failing saves.
        File.WriteAllBytes(folder.Temp, File.ReadAllBytes(folder.Primary)[..40]);

        Assert.Equal(2, folder.Open().GetInt("78_0"));
        Assert.False(File.Exists(folder.Temp));
        Assert.Contains(folder.Logged, l => l.Message.Contains("left by a write that was cut off"));
    }
}
