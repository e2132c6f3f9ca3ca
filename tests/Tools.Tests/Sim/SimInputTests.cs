/*
 * Runs Sim's verify and ride commands in-process and checks the exit code and message they give
 * when a path names a folder or a FIFO. Both tests go through Run, which captures the two writers
 * and hands the call to PackToolInputTests.Within. The FIFOs live in a temporary folder that
 * xUnit's new instance per test keeps separate and Dispose deletes.
 */
using Tools.Tests.PackTool;
using Sim;

namespace Tools.Tests.Sim;

/// <summary>Sim's commands refuse what they cannot use before riding: an output that cannot be written, a FIFO as input.</summary>
public sealed class SimInputTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sim-input-tests-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = PackToolInputTests.Within(() => SimCommands.Run(args, stdout, stderr));
        return (code, stdout.ToString(), stderr.ToString());
    }

    private static string ShippedPack => Path.Combine(AppContext.BaseDirectory, "Content", "Mods", "78");

    [Fact]
    public void Verify_refuses_a_folder_or_a_fifo_as_its_output_before_any_ride()
    {
        foreach (var (output, reason) in new[] { (folder, "is a folder"), (PackToolInputTests.Fifo(folder), "is a FIFO") })
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var (code, stdout, stderr) = Run("verify", ShippedPack, "--out", output);
            Assert.Equal(2, code);
            Assert.Contains($"--out {output}: {reason}", stderr);
            Assert.Equal("", stdout);
            // The exit code alone would not show when the refusal came, so the elapsed time checks
            // that no pack was ridden first.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), "refused before riding");
        }
    }

    [Fact]
    public void Verify_and_ride_refuse_a_fifo_as_their_input()
    {
        string packs = Directory.CreateDirectory(Path.Combine(folder, "packs")).FullName;
        string fifo = PackToolInputTests.Fifo(packs);
        // The pack's id comes from its file name, so the FIFO must be called 78 for the message to
        // name pack 78.
        File.Move(fifo, Path.Combine(packs, "78"));

        var verify = Run("verify", packs);
        Assert.Equal(1, verify.Code);
        Assert.Contains("pack 78 cannot be read", verify.Err);
        Assert.Contains("is a FIFO, not a regular file", verify.Err);

        // An unusable script is a bad argument and exits with 2, while an unreadable pack made
        // verify exit with 1.
        var ride = Run("ride", "--mod", "78", "--difficulty", "Low", "--level", "0", "--bike", "0", "--script", Path.Combine(packs, "78"));
        Assert.Equal(2, ride.Code);
        Assert.Contains("is a FIFO, not a regular file", ride.Err);
    }
}
