using System.Text.Json;
using System.Text.Unicode;
using Engine;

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
    public static List<Mod> Load(string path) =>
        Parse(System.Text.Encoding.UTF8.GetBytes(RegularFile.ReadAllText(path)), path);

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
        // Bytes that are not UTF-8 read as the text decoder makes them (replacement characters), not as an error.
        if (!Utf8.IsValid(bytes)) bytes = System.Text.Encoding.UTF8.GetBytes(System.Text.Encoding.UTF8.GetString(bytes));
        // A byte order mark is honoured, as reading the file by its path does.
        ReadOnlySpan<byte> json = bytes;
        if (json.StartsWith("\uFEFF"u8)) json = json[3..];
        return Parse(json, Path.Combine(content.Root, ResourcePath));
    }

    /// <remarks>
    /// Read with the JSON reader itself rather than the serializer: the serializer's machinery
    /// (options, converters, metadata) cost about 1.5 MB of the game's peak memory at its first
    /// frame, for a list of 994 pairs.
    /// </remarks>
    private static List<Mod> Parse(ReadOnlySpan<byte> json, string path)
    {
        try
        {
            return Entries(json, path);
        }
        catch (JsonException e) when (e.GetType() != typeof(JsonException))
        {
            // The reader's own kind of error (not JSON at all), told as the catalogue's.
            throw new JsonException($"The catalogue {path} is not valid JSON: {e.Message}", e);
        }
    }

    private static List<Mod> Entries(ReadOnlySpan<byte> json, string path)
    {
        var reader = new Utf8JsonReader(json);
        Next(ref reader, path);
        if (reader.TokenType == JsonTokenType.Null)
            throw new JsonException($"The catalogue {path} holds null instead of a list.");
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException($"The catalogue {path} holds {reader.TokenType} instead of a list.");
        var mods = new List<Mod>();
        while (true)
        {
            Next(ref reader, path);
            if (reader.TokenType == JsonTokenType.EndArray) break;
            if (reader.TokenType == JsonTokenType.Null) throw new JsonException($"The catalogue {path} holds a null entry.");
            mods.Add(Entry(ref reader, path, mods.Count));
        }
        if (reader.Read()) throw new JsonException($"The catalogue {path} goes on after its list.");
        return mods;
    }

    /// <summary>One {"id":N,"name":"..."}, both required, nothing else allowed.</summary>
    private static Mod Entry(ref Utf8JsonReader reader, string path, int index)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException($"The catalogue {path}: entry {index} is {reader.TokenType}, not an object.");
        int? id = null;
        string? name = null;
        while (true)
        {
            Next(ref reader, path);
            if (reader.TokenType == JsonTokenType.EndObject) break;
            if (reader.ValueTextEquals("id"u8))
            {
                Next(ref reader, path);
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out int value))
                    throw new JsonException($"The catalogue {path}: entry {index} has an id that is not a whole number.");
                id = value;
            }
            else if (reader.ValueTextEquals("name"u8))
            {
                Next(ref reader, path);
                if (reader.TokenType != JsonTokenType.String)
                    throw new JsonException($"The catalogue {path}: entry {index} has a name that is not text.");
                name = reader.GetString();
            }
            else
            {
                throw new JsonException($"The catalogue {path}: entry {index} has the unknown member '{reader.GetString()}'.");
            }
        }
        if (id is null || name is null)
            throw new JsonException($"The catalogue {path}: entry {index} lacks its {(id is null ? "id" : "name")}.");
        return new Mod { Id = id.Value, Name = name };
    }

    private static void Next(ref Utf8JsonReader reader, string path)
    {
        if (!reader.Read()) throw new JsonException($"The catalogue {path} ends too soon.");
    }
}
