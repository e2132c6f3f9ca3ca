using System.Globalization;
using System.Text;
using Track.MRG;
using TrialRide.LevelPacks.Recipes;

namespace Bench;

/// <summary>
/// A content folder holding two packs made for the benchmark: mod 1 a short level of about 100
/// track points, mod 2 a level at the pack format's limit (5,300 small bumps: 31,806 points, a
/// long modder's level), mod 5 a group of 200 short levels (for the track list), beside the
/// shipped catalogue and fonts. Deleted again on dispose.
/// </summary>
internal sealed class SizedLevels : IDisposable
{
    public const int ShortMod = 1, LongMod = 2, ManyLevelsMod = 5;
    public const int ManyLevels = 200;

    private SizedLevels(string root, int shortPoints, int longPoints)
    {
        Root = root;
        ShortPoints = shortPoints;
        LongPoints = longPoints;
    }

    public string Root { get; }
    public int ShortPoints { get; }
    public int LongPoints { get; }

    public static SizedLevels Create(string shippedContent)
    {
        var root = Directory.CreateTempSubdirectory("trialride-sized").FullName;
        Directory.CreateDirectory(Path.Combine(root, "Mods"));
        File.Copy(Path.Combine(shippedContent, "Mods", "catalogue.json"), Path.Combine(root, "Mods", "catalogue.json"));
        CopyFolder(Path.Combine(shippedContent, "Fonts"), Path.Combine(root, "Fonts"));
        int shortPoints = Write(root, ShortMod, "flat 100\nbumps 15 3 0.3\nflat 100\n");
        var bumps = new StringBuilder();
        for (int i = 0; i < 5300; i++) bumps.Append("bumps 1 3 0.05\n");
        int longPoints = Write(root, LongMod, bumps.ToString());
        var many = new StringBuilder("group Low\n");
        for (int i = 0; i < ManyLevels; i++) many.Append(CultureInfo.InvariantCulture, $"level Track {i + 1}\nflat 10\nbumps 3 3 0.3\nflat 10\n");
        many.Append("group Medium\nlevel Sized\nflat 20\ngroup High\nlevel Sized\nflat 20\n");
        File.WriteAllBytes(Path.Combine(root, "Mods", ManyLevelsMod.ToString(CultureInfo.InvariantCulture)), new MRGWriter().Write(RecipeCompiler.Compile(RecipeParser.ParsePack(many.ToString()))));
        return new SizedLevels(root, shortPoints, longPoints);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A temporary folder left behind harms nothing.
        }
    }

    /// <summary>Compiles a one-level pack (in every group, so any selection finds it) and returns its point count.</summary>
    private static int Write(string root, int mod, string segments)
    {
        var text = new StringBuilder();
        foreach (var group in new[] { "Low", "Medium", "High" })
            text.Append(CultureInfo.InvariantCulture, $"group {group}\nlevel Sized\n").Append(segments);
        var pack = RecipeCompiler.Compile(RecipeParser.ParsePack(text.ToString()));
        var bytes = new MRGWriter().Write(pack);
        File.WriteAllBytes(Path.Combine(root, "Mods", mod.ToString(CultureInfo.InvariantCulture)), bytes);
        return new MRGReader().ReadMRG(bytes, 0.08f).Difficulties[0].Levels[0].Nodes.Count;
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }
}
