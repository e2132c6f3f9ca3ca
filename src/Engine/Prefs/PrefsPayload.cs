using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The plaintext inside a preference file: UTF-8 JSON with one object per value type,
/// <c>{"i":{"ModId":78},"f":{"ButtonsTransparency":1048576000},"s":{"Name":"Unknown"}}</c>.
/// Floats are written as the int of their bit pattern, because JSON numbers cannot carry NaN or
/// -0 and a decimal round trip is easy to get subtly wrong. Strings are UTF-8, so an unpaired
/// surrogate (not valid text) comes back as U+FFFD.
/// </summary>
internal static class PrefsPayload
{
    private const string IntSection = "i";
    private const string FloatSection = "f";
    private const string StringSection = "s";

    private static readonly JsonWriterOptions writerOptions = new()
    {
        // Nothing here is shown in a browser; leaving non-ASCII text unescaped keeps it compact.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Encode(IReadOnlyDictionary<string, PrefValue> entries)
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, writerOptions))
        {
            w.WriteStartObject();
            WriteSection(w, IntSection, entries, PrefKind.Int);
            WriteSection(w, FloatSection, entries, PrefKind.Float);
            WriteSection(w, StringSection, entries, PrefKind.String);
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Reads a payload; anything not exactly of the written shape is damage.</summary>
    public static Dictionary<string, PrefValue> Decode(byte[] utf8)
    {
        var entries = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(utf8);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new DamagedPrefsException("payload is not a JSON object");
            foreach (var section in doc.RootElement.EnumerateObject())
            {
                var kind = section.Name switch
                {
                    IntSection => PrefKind.Int,
                    FloatSection => PrefKind.Float,
                    StringSection => PrefKind.String,
                    _ => throw new DamagedPrefsException($"payload has an unknown section \"{section.Name}\""),
                };
                if (section.Value.ValueKind != JsonValueKind.Object)
                    throw new DamagedPrefsException($"payload section \"{section.Name}\" is not an object");
                foreach (var entry in section.Value.EnumerateObject())
                {
                    if (!entries.TryAdd(entry.Name, ReadValue(kind, entry.Value)))
                        throw new DamagedPrefsException($"payload holds the key \"{entry.Name}\" twice");
                }
            }
        }
        catch (Exception e) when (e is not DamagedPrefsException)
        {
            // Whatever the parser objects to (bad JSON, bad UTF-8...), the file is not usable.
            throw new DamagedPrefsException($"payload is not readable ({e.Message})");
        }
        return entries;
    }

    private static void WriteSection(Utf8JsonWriter w, string name, IReadOnlyDictionary<string, PrefValue> entries, PrefKind kind)
    {
        w.WriteStartObject(name);
        // Sorted so that the same entries always give the same plaintext.
        foreach (var (key, value) in entries.Where(e => e.Value.Kind == kind).OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            if (kind == PrefKind.String) w.WriteString(key, value.Text);
            else w.WriteNumber(key, value.Number);
        }
        w.WriteEndObject();
    }

    private static PrefValue ReadValue(PrefKind kind, JsonElement e)
    {
        if (kind == PrefKind.String)
        {
            return e.ValueKind == JsonValueKind.String
                ? PrefValue.OfString(e.GetString()!)
                : throw new DamagedPrefsException("payload holds a string entry that is not a string");
        }
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out var n))
            throw new DamagedPrefsException("payload holds a number entry that is not a 32-bit integer");
        return new PrefValue(kind, n, null);
    }
}
