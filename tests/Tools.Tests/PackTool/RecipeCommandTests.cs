/*
 * Checks the recipe command by a round trip: recipe text is built into a pack, and the pack is
 * turned back into text. A level of straight pieces must compile again to the same points, while a
 * curved one comes back as a plain point list. Both tests go through Build, which keeps its two
 * files in a temporary folder that Dispose deletes after each test.
 */
using TrialRide.LevelPacks.Recipes;
using Track.MRG;

namespace Tools.Tests.PackTool;

public sealed class RecipeCommandTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("recipe-tests-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Build(string recipe)
    {
        // Both names are fixed, so a second Build in one test would overwrite the first pack.
        string source = Path.Combine(folder, "pack.recipe"), pack = Path.Combine(folder, "pack.mrg");
        File.WriteAllText(source, recipe);
        Assert.Equal(0, PackToolRun.Run("build", source, pack).Code);
        return pack;
    }

    [Fact]
    public void A_level_of_straights_and_steps_comes_back_as_a_recipe_that_builds_the_same_level()
    {
        string pack = Build("group Low\nlevel Plain\nflat 30\ngroup Medium\nlevel Steps\nflat 8\nslope 6 1.5\nstep 0.4\nflat 5\ndrop 2\nflat 12\ngroup High\nlevel Third\nflat 20\n");
        var (code, stdout, stderr) = PackToolRun.Run("recipe", pack, "--difficulty", "Medium", "--level", "1");
        Assert.Equal(0, code);
        Assert.Equal("", stderr);
        // The check stops before the first length; the point comparison below covers the lengths.
        Assert.StartsWith("group Medium\nlevel Steps\nflat ", stdout);

        // Single also proves that only the requested level was printed, not the other groups.
        var again = RecipeCompiler.Compile(RecipeParser.ParsePack(stdout)).Medium.Single();
        // Scale 1 keeps coordinates in file units, so they convert to whole FilePoint values.
        // Option "--level 1" counts from 1, hence Levels[0].
        var original = new MRGReader().ReadMRG(File.ReadAllBytes(pack), 1f).Difficulties[1].Levels[0];
        Assert.Equal(original.Nodes.Select(n => new FilePoint((int)n.X, (int)n.Y)), again.Points);
        Assert.Equal(original.Start, new System.Numerics.Vector2(again.Start.ToFileUnits().X, again.Start.ToFileUnits().Y));
    }

    [Fact]
    public void A_curved_level_comes_back_as_its_points_and_a_missing_level_is_a_usage_error()
    {
        string pack = Build("group Low\nlevel Round\nflat 5\nhill 8 2\nloop 4\nflat 15\ngroup Medium\nlevel M\nflat 20\ngroup High\nlevel H\nflat 20\n");
        // With no --difficulty given, the level comes from Low.
        var (code, stdout, stderr) = PackToolRun.Run("recipe", pack, "--level", "1");
        Assert.Equal(0, code);
        Assert.Contains("not one the recipe words rebuild exactly", stderr);
        var lines = PackToolRun.Lines(stdout);
        Assert.Equal("# level Round", lines[0]);
        // Four lines come before the points, so the first point is lines[4] and the total is
        // points + 4.
        Assert.Equal("0 0", lines[4]);
        int points = new MRGReader().ReadMRG(File.ReadAllBytes(pack), 1f).Difficulties[0].Levels[0].Nodes.Count;
        Assert.Equal(points + 4, lines.Length);

        // Low holds one level, so number 2 is out of range.
        Assert.Equal(2, PackToolRun.Run("recipe", pack, "--level", "2").Code);
    }
}
