/*
 * Writes through Log.Create into a temporary folder and checks how the file is capped and rotated
 * to LogFile.OlderPath. xUnit builds a new instance for each test, so the tests share no files,
 * and Dispose removes the folder afterwards.
 */
namespace Engine.Tests.Core;

public sealed class LogFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("logfile-tests-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_log_file_stays_under_its_cap_and_keeps_one_older_file()
    {
        string path = Path.Combine(folder, "state", "trialride.log");
        const int cap = 64 * 1024;
        var log = Log.Create(path, cap);

        // Each message has 87 to 90 characters, so 3000 of them pass the 65,536-byte cap about
        // four times.
        for (int i = 0; i < 3000; i++) log.Error($"line {i} {new string('x', 80)}");

        Assert.InRange(new FileInfo(path).Length, 1, cap);
        Assert.InRange(new FileInfo(LogFile.OlderPath(path)).Length, cap - 200, cap);
        Assert.Equal(["trialride.log", "trialride.log.1"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName).Order());
        Assert.EndsWith("line 2999 " + new string('x', 80), File.ReadAllLines(path)[^1]);
    }

    [Fact]
    public void A_log_file_already_over_the_cap_is_rotated_at_its_next_line()
    {
        string path = Path.Combine(folder, "trialride.log");
        File.WriteAllText(path, new string('o', 10_000) + "\n");
        var log = Log.Create(path, 4096);

        log.Info("first line of this start");

        // The 10,000 letters and the newline move over whole, with nothing of the new line added.
        Assert.Equal(10_001, new FileInfo(LogFile.OlderPath(path)).Length);
        Assert.EndsWith("first line of this start", File.ReadAllText(path).TrimEnd());
    }
}
