/*
 * Checks the pack generator over a sample of ids: repeatable bytes, level counts, names,
 * validation, rising difficulty, loops and total size. The tests of pack properties read one
 * shared set of packs, compiled from their recipes when the class is first used, and must not
 * change it. The tests of the generate command write below a temporary folder that belongs to one
 * test case and is deleted by Dispose.
 */
using PackTool.Generation;
using TrialRide.LevelPacks.Recipes;
using TrialRide.LevelPacks.Validation;
using Track.MRG;

namespace Tools.Tests.PackTool.Generation;

public sealed class GeneratorTests : IDisposable
{
    /// <summary>
    /// Leaves 61 ids. Id 3 is not in the catalogue and 78 is the hand-written default pack. This
    /// field must stay above the packs field: static initialisers run in textual order, and the
    /// other way round the dictionary would be built from null.
    /// </summary>
    private static readonly int[] sample = Enumerable.Range(1, 64).Where(id => id is not (3 or 4 or 78)).ToArray();

    // Compiled once: every test below reads the same sample.
    private static readonly Dictionary<int, PackDefinition> packs =
        sample.ToDictionary(id => id, id => RecipeCompiler.Compile(PackGenerator.Generate(id)));

    private readonly string folder = Directory.CreateTempSubdirectory("generate-tests-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void SameIdGivesTheSameBytesAndOtherIdsOtherPacks()
    {
        foreach (int id in new[] { 1, 2, 500, 997 })
            Assert.Equal(PackGenerator.Bytes(id), PackGenerator.Bytes(id));
        Assert.NotEqual(PackGenerator.Bytes(1), PackGenerator.Bytes(2));
    }

    [Fact]
    public void GenerateCommandWritesTheSameFilesTwiceSkipsTheDefaultPackAndItsRecipesBuildTheSamePacks()
    {
        // The id list names six packs, of which 78 is skipped, so five packs and their recipes
        // give ten files per folder. Two separate folders let the runs be compared file by file.
        string[] outputs = [Path.Combine(folder, "a"), Path.Combine(folder, "b")];
        foreach (string output in outputs)
        {
            var (code, stdout, stderr) = PackToolRun.Run("generate", output, "--ids", "1,2,5-7,78", "--recipes");
            Assert.Equal(0, code);
            Assert.Equal("", stderr);
            Assert.StartsWith("skipped 78: the default pack is hand-written", stdout);
            Assert.Contains("wrote 5 packs, ", stdout);
        }
        var names = Directory.GetFiles(outputs[0]).Select(f => Path.GetFileName(f)).Order().ToList();
        Assert.Equal(["1", "1.recipe", "2", "2.recipe", "5", "5.recipe", "6", "6.recipe", "7", "7.recipe"], names);
        foreach (string name in names)
            Assert.Equal(File.ReadAllBytes(Path.Combine(outputs[0], name)), File.ReadAllBytes(Path.Combine(outputs[1], name)));

        // Building a written recipe must reproduce the pack beside it, which shows that the recipe
        // text loses nothing the pack needs.
        string built = Path.Combine(folder, "built");
        Assert.Equal(0, PackToolRun.Run("build", Path.Combine(outputs[0], "6.recipe"), built).Code);
        Assert.Equal(File.ReadAllBytes(Path.Combine(outputs[0], "6")), File.ReadAllBytes(built));
    }

    [Fact]
    public void EveryGeneratedLevelIsNamedAndPassesValidation()
    {
        foreach (int id in sample)
        {
            var pack = packs[id];
            var groups = new[] { pack.Low, pack.Medium, pack.High };
            Assert.All(groups, g => Assert.InRange(g.Count, DifficultyTuning.MinLevels, DifficultyTuning.MaxLevels));
            var names = groups.SelectMany(g => g).Select(l => l.Name).ToList();
            Assert.All(names, n => Assert.False(string.IsNullOrWhiteSpace(n)));
            // Names must be unique across the three groups of a pack, not just within one;
            // different packs may share names.
            Assert.Equal(names.Count, names.Distinct().Count());
            Assert.Empty(PackValidator.Validate(new MRGWriter().Write(pack), $"Mods/{id}").Problems);
        }
        // Over the whole sample, some names must hold Cyrillic letters and some Latin ones; no
        // single pack has to have both.
        var all = packs.Values.SelectMany(p => p.Low.Concat(p.Medium).Concat(p.High)).Select(l => l.Name).ToList();
        Assert.Contains(all, n => n.Any(c => c is >= 'а' and <= 'я'));
        Assert.Contains(all, n => n.Any(char.IsAsciiLetter));
    }

    [Fact]
    public void DifficultyRisesWithinEachGroupAndFromLowToHigh()
    {
        // Averaged over the sample: climb (metres gained, ledges included) and obstacle count
        // (non-flat segments) of each group's first and last level, and of the whole group.
        var recipes = sample.ToDictionary(id => id, PackGenerator.Generate);
        // Indexed by the numeric value of DifficultyType, so the comparison at the end relies on
        // Low, Medium and High being 0, 1 and 2.
        double[] groupClimb = new double[3];
        foreach (var type in Enum.GetValues<DifficultyType>())
        {
            var climbs = packs.Values.Select(p => p.Group(type).Select(Climb).ToList()).ToList();
            var obstacles = recipes.Values.Select(r => r.Group(type).Select(l => l.Recipe.Segments.Count(s => s is not FlatSegment)).ToList()).ToList();
            // Only the averages have to rise, so a single pack may break the trend. If first
            // levels climb 10 metres on average, last levels must average more than 15.
            Assert.True(climbs.Average(c => c[^1]) > 1.5 * climbs.Average(c => c[0]), $"{type}: climb of the last level");
            Assert.True(obstacles.Average(c => c[^1]) > 1.5 * obstacles.Average(c => (double)c[0]), $"{type}: obstacles of the last level");
            groupClimb[(int)type] = climbs.Average(c => c.Average());
        }
        Assert.True(groupClimb[0] < groupClimb[1] && groupClimb[1] < groupClimb[2], string.Join(" < ", groupClimb));
    }

    [Fact]
    public void LoopsAppearInMediumAndHighButNotLow()
    {
        // Pairs each point with the next and looks for a step to a smaller x: points at x 10, 14,
        // 12 double back between the last two. No Low level may do so, while one such level in the
        // sample is enough for Medium and for High.
        static bool DoublesBack(LevelDefinition l) => l.Points.Zip(l.Points.Skip(1)).Any(p => p.Second.X < p.First.X);
        Assert.All(packs.Values.SelectMany(p => p.Low), l => Assert.False(DoublesBack(l), l.Name));
        Assert.Contains(packs.Values.SelectMany(p => p.Medium), DoublesBack);
        Assert.Contains(packs.Values.SelectMany(p => p.High), DoublesBack);
    }

    [Fact]
    public void AllPacksTogetherStayWellUnderTwentyMegabytes()
    {
        // Estimates the full set from the sample: 993 is the 994 shipped packs without the
        // hand-written one. The limit of 20 million bytes allows a mean of about 20,140 bytes per
        // pack.
        double mean = packs.Values.Average(p => new MRGWriter().Write(p).Length);
        Assert.True(mean * 993 < 20e6, $"about {mean * 993 / 1e6:0.0} MB");
    }

    [Theory]
    [InlineData("not in the catalogue", "--ids", "3")]
    [InlineData("bad --ids '5-2'", "--ids", "5-2")]
    [InlineData("bad --ids '1,x'", "--ids", "1,x")]
    [InlineData("Required argument missing for option: '--ids'", "--ids")]
    [InlineData("Unrecognized command or argument '--seed'", "--seed", "4")]
    [InlineData("cannot read the catalogue", "--catalogue", "/nonexistent/catalogue.json")]
    public void BadArgumentsExitTwo(string complaint, params string[] options)
    {
        var (code, stdout, stderr) = PackToolRun.Run(["generate", Path.Combine(folder, "out"), .. options]);
        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        Assert.Contains(complaint, stderr);
        // Bad options must be refused before the output folder is created.
        Assert.False(Directory.Exists(Path.Combine(folder, "out")));
    }

    /// <summary>
    /// Adds up the rises between neighbouring points and ignores the drops. Heights 0, 25, 10, 35
    /// rise by 25 twice, and 50 / 12.5 gives 4 metres; dividing by 12.5 is the same as multiplying
    /// by the scale 0.08.
    /// </summary>
    private static double Climb(LevelDefinition level) =>
        level.Points.Zip(level.Points.Skip(1)).Sum(p => Math.Max(0, p.Second.Y - p.First.Y)) / 12.5;
}
