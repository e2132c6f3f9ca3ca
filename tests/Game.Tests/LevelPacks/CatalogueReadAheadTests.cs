using System.Text.Json;
using Engine;
using Track.MRG;

namespace Game.Tests.LevelPacks;

/// <summary>
/// The catalogue read ahead at start-up stands in for exactly one load of the same content folder:
/// the hub must get what a plain read gives, and a broken file must fail that load as it always did.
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
    public void The_first_load_takes_the_list_read_ahead_and_later_loads_read_the_file_again()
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
    public void Another_content_folder_does_not_take_it()
    {
        var content = Content("[{\"id\":78,\"name\":\"Ahead\"}]");
        var elsewhere = new ContentResources(Path.Combine(root, "elsewhere"));
        ModCatalogue.ReadAhead(elsewhere);
        Assert.Equal("Ahead", Assert.Single(ModCatalogue.Load(content)).Name);
        // The one read ahead is still there for its own folder, which has no catalogue.
        Assert.Throws<FileNotFoundException>(() => ModCatalogue.Load(elsewhere));
    }

    [Fact]
    public void A_broken_catalogue_fails_the_load_as_without_the_read_ahead()
    {
        var content = Content("[{\"id\":1}]");
        ModCatalogue.ReadAhead(content);
        Assert.Throws<JsonException>(() => ModCatalogue.Load(content));
        Directory.Delete(Path.Combine(root, "Mods"), recursive: true);
        ModCatalogue.ReadAhead(content);
        Assert.Throws<FileNotFoundException>(() => ModCatalogue.Load(content));
    }
}
