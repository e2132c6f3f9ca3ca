using System.Text.Json;
using Engine;
using System.Text.Json.Serialization;

namespace Track.MRG;

/// <summary>
/// The fixed list of packs the game offers, read from a JSON array of {"id":N,"name":"..."} in
/// catalogue order. Each entry becomes an ordinary <see cref="Mod"/> (three empty groups) with its
/// id and name; names are kept exactly as stored, spaces included.
/// </summary>
public static partial class ModCatalogue
{
    /// <summary>Where the catalogue lives among the content resources, beside the packs.</summary>
    public const string ResourcePath = "Mods/catalogue.json";

    /// <summary>The shipped catalogue's file, for the tools that read or replace it by path.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Content", ResourcePath);

    /// <summary>Reads the catalogue; a missing file or malformed content throws (IOException, JsonException).</summary>
    public static List<Mod> Load(string path) => Parse(RegularFile.ReadAllText(path), path);

    /// <summary>
    /// Reads the catalogue from the content folder the scene reads its packs from; a missing
    /// catalogue throws <see cref="FileNotFoundException"/>, malformed content <see cref="JsonException"/>.
    /// </summary>
    public static List<Mod> Load(ContentResources content)
    {
        ArgumentNullException.ThrowIfNull(content);
        return TakeReadAhead(content) ?? LoadNow(content);
    }

    private static List<Mod> LoadNow(ContentResources content)
    {
        byte[] bytes = content.LoadBytes(ResourcePath)
            ?? throw new FileNotFoundException($"No mod catalogue {ResourcePath} in {content.Root}.", Path.Combine(content.Root, ResourcePath));
        return Parse(System.Text.Encoding.UTF8.GetString(bytes), Path.Combine(content.Root, ResourcePath));
    }

    private static List<Mod> Parse(string json, string path)
    {
        var entries = JsonSerializer.Deserialize(json, CatalogueJson.Default.ListEntry)
            ?? throw new JsonException($"The catalogue {path} holds null instead of a list.");
        var mods = new List<Mod>(entries.Count);
        foreach (var entry in entries)
        {
            if (entry is null) throw new JsonException($"The catalogue {path} holds a null entry.");
            mods.Add(new Mod { Id = entry.Id, Name = entry.Name });
        }
        return mods;
    }

    /// <summary>
    /// The reader made at build time rather than by reflection at run time: reflection cost about
    /// 60 ms of the game's start-up.
    /// </summary>
    [JsonSourceGenerationOptions(RespectNullableAnnotations = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
    [JsonSerializable(typeof(List<Entry>))]
    private sealed partial class CatalogueJson : JsonSerializerContext;

    private sealed class Entry
    {
        [JsonPropertyName("id"), JsonRequired]
        public int Id { get; init; }

        [JsonPropertyName("name"), JsonRequired]
        public string Name { get; init; } = "";
    }
}
