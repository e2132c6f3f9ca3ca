/*
 * Builds the array's brackets and line breaks by hand and leaves each entry's escaping to
 * Utf8JsonWriter, which gives one entry per line.
 */
using System.Text;
using System.Text.Json;

namespace PackTool;

/// <summary>The catalogue file's layout: a JSON array with one {"id":N,"name":"..."} entry per line.</summary>
public static class CatalogueJson
{
    public static string Format(IEnumerable<(int Id, string Name)> entries)
    {
        var text = new StringBuilder("[\n");
        bool first = true;
        foreach (var (id, name) in entries)
        {
            // The comma precedes every entry but the first, so none trails; no entries still gives
            // a valid empty array.
            if (!first) text.Append(",\n");
            first = false;
            text.Append(Entry(id, name));
        }
        return text.Append("\n]\n").ToString();
    }

    private static string Entry(int id, string name)
    {
        var buffer = new MemoryStream();
        // Disposing the writer flushes it, so the buffer must be read after this block.
        using (var json = new Utf8JsonWriter(buffer, JsonText.WriterOptions))
        {
            json.WriteStartObject();
            json.WriteNumber("id", id);
            json.WriteString("name", name);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
