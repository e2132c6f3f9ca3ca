using System.Globalization;
using PackTool.Generation;
using Track.MRG;

namespace Tools.Tests.PackTool.Generation;

/// <summary>The packs the game ships: one per catalogue id, valid, and what the proven generator makes.</summary>
public sealed class ShippedPackTests : IDisposable
{
    private static readonly string shipped = Path.Combine(AppContext.BaseDirectory, "Content", "Mods");
    private readonly string folder = Directory.CreateTempSubdirectory("shipped-tests-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static IEnumerable<string> PackNames() =>
        Directory.EnumerateFiles(shipped).Select(f => Path.GetFileName(f)).Where(n => n.All(char.IsAsciiDigit));

    [Fact]
    public void EveryCatalogueIdHasItsPackAndEveryPackItsCatalogueId()
    {
        var ids = ModCatalogue.Load(ModCatalogue.DefaultPath).Select(m => m.Id.ToString(CultureInfo.InvariantCulture)).Order().ToList();
        Assert.Equal(ids, PackNames().Order().ToList());
    }

    [Fact]
    public void EveryShippedPackHasThreeGroupsOfFourToTenLevelsAndValidates()
    {
        foreach (string name in PackNames())
        {
            var mod = new MRGReader().ReadMRG(File.ReadAllBytes(Path.Combine(shipped, name)), 0.08f);
            Assert.All(mod.Difficulties, d => Assert.InRange(d.Levels.Count, DifficultyTuning.MinLevels, DifficultyTuning.MaxLevels));
        }
        var (code, stdout, _) = PackToolRun.Run("validate", shipped);
        Assert.True(code == 0, stdout);
        Assert.Contains("checked 994 packs, ", stdout);
        Assert.Contains(": no problems", stdout);
    }

    /// <summary>
    /// The shipped packs come from generate --verify. If this fails, the physics, a bike or the
    /// autopilot changed under them: regenerate and re-verify the packs (see the README). Two packs
    /// proven on two threads at once must each come out as on one.
    /// </summary>
    [Fact]
    public void AShippedPackIsExactlyWhatTheProvenGeneratorMakesOfItsId()
    {
        string report = Path.Combine(folder, "report.csv");
        var (code, _, stderr) = PackToolRun.Run("generate", folder, "--ids", "500,501", "--verify", "--jobs", "2", "--report", report);
        Assert.True(code == 0, stderr);
        Assert.Equal(File.ReadAllBytes(Path.Combine(shipped, "500")), File.ReadAllBytes(Path.Combine(folder, "500")));
        Assert.Equal(File.ReadAllBytes(Path.Combine(shipped, "501")), File.ReadAllBytes(Path.Combine(folder, "501")));
        // The rides that proved them are the shipped report's rows for them.
        var shippedRows = File.ReadAllLines(Path.Combine(RepositoryRoot(), "docs", "levels.csv")).Where(l => l.StartsWith("500,", StringComparison.Ordinal) || l.StartsWith("501,", StringComparison.Ordinal));
        Assert.Equal(shippedRows, File.ReadAllLines(report).Skip(1));
    }

    /// <summary>
    /// docs/levels.csv is the full report: the expert and the human-model pilot finished every level
    /// (the human-model pilot within 3 restarts), and the throttle alone none from Low level 3 on.
    /// The name may hold commas, so the fields after it are counted from the end.
    /// </summary>
    [Fact]
    public void TheLevelReportListsEveryShippedLevelAsFinished()
    {
        string report = Path.Combine(RepositoryRoot(), "docs", "levels.csv");
        var lines = File.ReadAllLines(report);
        Assert.Equal(TrialRide.Riding.Verification.LevelRide.ReportHeader, lines[0]);
        var rows = lines.Skip(1).Select(l => l.Split(',')).ToList();
        int levels = PackNames().Sum(n => new MRGReader().ReadMRG(File.ReadAllBytes(Path.Combine(shipped, n)), 0.08f)
            .Difficulties.Sum(d => d.Levels.Count));
        Assert.Equal(levels, rows.Count);
        Assert.All(rows, r => Assert.Equal("finished", r[^7]));
        Assert.All(rows, r => Assert.True(r[^4] == "finished" && int.Parse(r[^2], CultureInfo.InvariantCulture) <= ProvenPackGenerator.HumanRestarts, string.Join(',', r)));
        Assert.All(rows.Where(r => ProvenPackGenerator.MustTeach(Enum.Parse<DifficultyType>(r[1]), int.Parse(r[2], CultureInfo.InvariantCulture))),
            r => Assert.True(r[^1] != "finished", string.Join(',', r)));
    }

    /// <summary>
    /// In every generated pack the human-model pilot takes no less time on a level than on the one
    /// before it in its group, from the first level that must teach a control on (the hand-made
    /// pack 78 keeps its own order).
    /// </summary>
    [Fact]
    public void EachGeneratedGroupGetsSlowerForTheHumanModelLevelByLevel()
    {
        var rows = File.ReadAllLines(Path.Combine(RepositoryRoot(), "docs", "levels.csv")).Skip(1).Select(l => l.Split(','))
            .Where(r => r[0] != "78" && ProvenPackGenerator.MustTeach(Enum.Parse<DifficultyType>(r[1]), int.Parse(r[2], CultureInfo.InvariantCulture)));
        foreach (var group in rows.GroupBy(r => (r[0], r[1])))
        {
            var seconds = group.OrderBy(r => int.Parse(r[2], CultureInfo.InvariantCulture)).Select(r => double.Parse(r[^3], CultureInfo.InvariantCulture)).ToList();
            Assert.True(seconds.Zip(seconds.Skip(1)).All(p => p.First <= p.Second), $"pack {group.Key.Item1} {group.Key.Item2}: {string.Join(' ', seconds)}");
        }
    }

    /// <summary>
    /// The medal table is made from the level report; after the packs are re-proven it must be
    /// made again (see the README), or medals would follow old times.
    /// </summary>
    [Fact]
    public void TheShippedMedalTableIsWhatTheLevelReportMakes()
    {
        string report = Path.Combine(RepositoryRoot(), "docs", "levels.csv");
        string made = Path.Combine(folder, "medals.csv");
        var (code, _, stderr) = PackToolRun.Run("make-medals", report, made);
        Assert.True(code == 0, stderr);
        Assert.Equal(File.ReadAllBytes(Path.Combine(shipped, "medals.csv")), File.ReadAllBytes(made));
    }

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "TrialRide.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("TrialRide.sln not found above the test folder.");
    }
}
