using PrefsCrashWriter;
using Xunit.Abstractions;

namespace Engine.Tests.Prefs;

/// <summary>
/// A real writer process killed at random moments, and between writers now and then a byte of the
/// file flipped. The long run is the same harness:
/// <c>dotnet run --project tests/PrefsCrashWriter -- harness FOLDER 200 [SEED]</c>.
/// </summary>
public sealed class CrashSafetyTests(ITestOutputHelper output) : IDisposable
{
    private readonly PrefsFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_killed_writer_never_loses_a_flushed_snapshot_and_a_tampered_file_falls_back_to_the_backup()
    {
        var seed = Environment.TickCount;
        var progress = new StringWriter();

        var report = Harness.Run(folder.Path, kills: 25, seed, progress);

        output.WriteLine($"seed {seed}: {report.Kills} kills, {report.KillsMidWrite} mid-write, {report.Tampered} tampered, store holds {report.FinalValue}");
        output.WriteLine(progress.ToString());
        Assert.True(report.Failures.Count == 0, $"seed {seed}:\n" + string.Join("\n", report.Failures));
        Assert.True(report.FinalValue > 25, $"the writers flushed only {report.FinalValue} snapshots in all");
        Assert.True(report.Tampered > 0, "no file was tampered with");
    }
}
