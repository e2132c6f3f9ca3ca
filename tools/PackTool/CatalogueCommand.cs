/*
 * Loads a mod catalogue and prints its ids and names through CatalogueJson, keeping the loaded
 * order. Loading finishes before anything is printed, so a failure leaves standard output empty.
 * An unreadable file exits with 2, malformed JSON with 1.
 */
using System.CommandLine;
using System.Text.Json;
using ToolKit;
using Track.MRG;

namespace PackTool;

/// <summary>catalogue [FILE]: prints the mod catalogue (the shipped one by default) as JSON, in catalogue order.</summary>
public static class CatalogueCommand
{
    public static Command Create()
    {
        var file = new Argument<string?>("FILE") { Description = "a catalogue file (default: the shipped one)", Arity = ArgumentArity.ZeroOrOne };
        var command = new Command("catalogue", "print the mod catalogue as JSON, in catalogue order") { file };
        // An omitted FILE yields null, which selects the shipped catalogue.
        command.SetAction(r => Run(r.GetValue(file) ?? ModCatalogue.DefaultPath, r.Out(), r.Err()));
        return command;
    }

    public static int Run(string path, TextWriter stdout, TextWriter stderr)
    {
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
        // Write rather than WriteLine, because the formatted text already ends with a newline.
        stdout.Write(CatalogueJson.Format(mods.Select(m => (m.Id, m.Name))));
        return 0;
    }
}
