using System.Text.Json;
using System.Text.Json.Serialization;

namespace Track.MRG;

/// <summary>
/// The fixed list of packs the game offers, read from a JSON array of {"id":N,"name":"..."} in
/// catalogue order. Each entry becomes an ordinary <see cref="Mod"/> (three empty groups) with its
/// id and name; names are kept exactly as stored, spaces included.
/// </summary>
public static partial class ModCatalogue
{
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Content", "Mods", "catalogue.json");

    /// <summary>Reads the catalogue; a missing file or malformed content throws (IOException, JsonException).</summary>
    public static List<Mod> Load(string path)
    {
        string json = Engine.RegularFile.ReadAllText(path);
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
