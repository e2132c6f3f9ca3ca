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
        Resources = new ContentResources(root);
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
