using System.Text.Json;
using Engine;
using Track.MRG;

namespace Game.Tests.LevelPacks;

/// <summary>
/// The catalogue read ahead at start-up stands in for exactly one load of the same folder: the
/// hub must get what a plain read gives, and a broken file must fail that load as it always did.
/// (The read ahead is one per process; only this class starts one, and its tests run in turn.)
/// </summary>
public sealed class CatalogueReadAheadTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("catalogue-ahead").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    private ContentResources Content(string json)
    {
        Directory.CreateDirectory(Path.Combine(root, "Mods"));
        File.WriteAllText(Path.Combine(root, ModCatalogue.ResourcePath), json);
        return new ContentResources(root);
    }

    [Fact]
    public void TheFirstLoadTakesTheListReadAheadAndLaterLoadsReadTheFileAgain()
    {
        var content = Content("[{\"id\":78,\"name\":\"First\"},{\"id\":5,\"name\":\"Second\"}]");
        ModCatalogue.ReadAhead(content);
        // Changed after the read ahead finished: only loads after the first see the change.
        var first = ModCatalogue.Load(content);
        File.WriteAllText(Path.Combine(root, ModCatalogue.ResourcePath), "[{\"id\":9,\"name\":\"Changed\"}]");
        var second = ModCatalogue.Load(content);

        Assert.Equal([(78, "First"), (5, "Second")], first.Select(m => (m.Id, m.Name)));
        Assert.Equal([(9, "Changed")], second.Select(m => (m.Id, m.Name)));
    }

    [Fact]
    public void AnotherFolderDoesNotTakeIt()
    {
        var content = Content("[{\"id\":78,\"name\":\"Ahead\"}]");
        ModCatalogue.ReadAhead(new ContentResources(Path.Combine(root, "elsewhere")));
        Assert.Equal("Ahead", Assert.Single(ModCatalogue.Load(content)).Name);
    }

    [Fact]
    public void ABrokenCatalogueFailsTheLoadAsWithoutTheReadAhead()
    {
        var content = Content("[{\"id\":1}]");
        ModCatalogue.ReadAhead(content);
        Assert.Throws<JsonException>(() => ModCatalogue.Load(content));
        Directory.Delete(Path.Combine(root, "Mods"), recursive: true);
        ModCatalogue.ReadAhead(content);
        Assert.Throws<FileNotFoundException>(() => ModCatalogue.Load(content));
    }
}
