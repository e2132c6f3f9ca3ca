using System.Globalization;
using Engine;
using Track.MRG;

namespace TrialRide.Riding.Verification;

/// <summary>
/// A temporary content folder holding one pack as Mods/{id} beside the shipped catalogue, so a pack
/// that is not shipped (a file elsewhere, or bytes still in memory) can be ridden the way the game
/// loads packs.
/// </summary>
public sealed class PackContent : IDisposable
{
    private readonly string root;

    public PackContent(int modId, byte[] pack)
    {
        root = Directory.CreateTempSubdirectory("trialride-pack").FullName;
        string mods = Path.Combine(root, "Mods");
        Directory.CreateDirectory(mods);
        File.WriteAllBytes(Path.Combine(mods, modId.ToString(CultureInfo.InvariantCulture)), pack);
        File.Copy(ModCatalogue.DefaultPath, Path.Combine(root, ModCatalogue.ResourcePath));
        // A player's pack (ids from 1,000,000) is in no catalogue: it gets an entry of its own here,
        // as the game lists such packs after the catalogue.
        if (!ModCatalogue.Load(ModCatalogue.DefaultPath).Any(m => m.Id == modId))
            AddEntry(Path.Combine(root, ModCatalogue.ResourcePath), modId);
        Resources = new ContentResources(root);
    }

    private static void AddEntry(string catalogue, int modId)
    {
        var entries = (System.Text.Json.Nodes.JsonArray)System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(catalogue))!;
        entries.Add(new System.Text.Json.Nodes.JsonObject { ["id"] = modId, ["name"] = "Player's pack " + modId.ToString(CultureInfo.InvariantCulture) });
        File.WriteAllText(catalogue, entries.ToJsonString());
    }

    public ContentResources Resources { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
            // A temporary folder left behind harms nothing.
        }
    }
}
