using System.Text.Json;
using Track.MRG;

namespace PackTool;

/// <summary>catalogue [FILE]: prints the mod catalogue (the shipped one by default) as JSON, in catalogue order.</summary>
public static class CatalogueCommand
{
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        if (args.Length > 1) return PackToolCommands.BadArguments(stderr, "catalogue takes at most one FILE.");
        string path = args.Length == 1 ? args[0] : ModCatalogue.DefaultPath;
        List<Mod> mods;
        try
        {
            mods = ModCatalogue.Load(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"cannot read {path}: {e.Message}");
            return 2;
        }
        catch (JsonException e)
        {
            stderr.WriteLine($"{e.GetType().Name}: {e.Message}");
            return 1;
        }
        stdout.Write(CatalogueJson.Format(mods.Select(m => (m.Id, m.Name))));
        return 0;
    }
}
