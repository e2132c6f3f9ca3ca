/*
 * Runs the catalogue command and compares its output with the shipped catalogue as parsed ids and
 * names in order, and then as exact text.
 */
using System.Text.Json;
using PackTool;
using Track.MRG;

namespace Tools.Tests.PackTool;

public class CatalogueCommandTests
{
    private static readonly List<Mod> catalogue = ModCatalogue.Load(ModCatalogue.DefaultPath);

    [Fact]
    public void CatalogueCommandPrintsTheShippedCatalogueUnescaped()
    {
        var stdout = new StringWriter();
        int code = PackToolCommands.Run(["catalogue"], stdout, new StringWriter());
        Assert.Equal(0, code);
        string json = stdout.ToString();
        var entries = JsonSerializer.Deserialize<List<JsonElement>>(json)!;
        Assert.Equal(catalogue.Select(m => (m.Id, m.Name)),
            entries.Select(e => (e.GetProperty("id").GetInt32(), e.GetProperty("name").GetString()!)));
        string cyrillic = catalogue.First(m => m.Name.Any(c => c is >= '\u0400' and <= '\u04FF')).Name;
        Assert.Contains(cyrillic, json);
        Assert.Equal(File.ReadAllText(ModCatalogue.DefaultPath), json);
    }
}
