/*
 * Gives PackTool commands inputs that could keep them busy or blocked without end, and checks that
 * they refuse them with a message. The calls run through Within, which limits the wait to 30
 * seconds. The tests need a Unix-like system, for the mkfifo program and /dev/zero.
 */
using System.Diagnostics;

namespace Tools.Tests.PackTool;

/// <summary>PackTool's commands with arguments that once hung them: huge id ranges, FIFOs and devices.</summary>
public sealed class PackToolInputTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("packtool-input-tests-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Opening a FIFO for reading blocks until something opens it for writing, and nothing here
    /// does, so a command that simply opens it would hang.
    /// </summary>
    internal static string Fifo(string folder)
    {
        string path = Path.Combine(folder, "fifo");
        using var p = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        p.WaitForExit();
        return path;
    }

    /// <summary>Runs the command on another thread, so one that hangs fails the test instead of stopping the run.</summary>
    internal static T Within<T>(Func<T> run)
    {
        // A timeout fails the test but does not stop the task, which keeps its pool thread. An
        // exception from the command comes out of Wait wrapped in an AggregateException.
        var task = Task.Run(run);
        Assert.True(task.Wait(TimeSpan.FromSeconds(30)), "the command did not finish");
        return task.Result;
    }

    [Fact]
    public void An_id_range_to_the_largest_int_is_checked_against_the_catalogue_at_once()
    {
        var (code, _, stderr) = Within(() => PackToolRun.Run("generate", Path.Combine(folder, "out"), "--ids", "1-2147483647"));

        Assert.Equal(2, code);
        Assert.Contains("bad --ids '1-2147483647': names 2147483647 ids; at most 1000000", stderr);
        Assert.False(Directory.Exists(Path.Combine(folder, "out")));
    }

    [Theory]
    [InlineData("dump")]
    [InlineData("validate")]
    [InlineData("render")]
    [InlineData("build")]
    public void A_fifo_or_a_device_given_as_the_input_is_refused_with_a_message(string command)
    {
        foreach (string input in new[] { Fifo(folder), "/dev/zero" })
        {
            string[] args = command switch
            {
                "render" => ["render", input, "--difficulty", "Low", "--level", "1", "-o", Path.Combine(folder, "x.png")],
                "build" => ["build", input, Path.Combine(folder, "x.pack")],
                _ => [command, input],
            };
            // The message may arrive on either stream, so the two are searched together.
            var (code, stdout, stderr) = Within(() => PackToolRun.Run(args));
            Assert.NotEqual(0, code);
            Assert.Contains("not a regular file", stdout + stderr);
            // The array is built once, so the FIFO is gone after the first pass; on the second,
            // File.Delete does nothing for a missing file.
            File.Delete(Path.Combine(folder, "fifo"));
        }
    }
}
