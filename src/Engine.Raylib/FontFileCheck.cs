using System.Buffers.Binary;

namespace Engine.RaylibBackend;

/// <summary>
/// A look at a font file's table directory before raylib's TrueType reader is given it: that
/// reader trusts the file's offsets, and a damaged or wrong file (cut short, not a font at all)
/// crashed the game inside it. A file this passes may still draw badly; one it refuses is not
/// read, and the text falls back to the built-in font.
/// </summary>
internal static class FontFileCheck
{
    private const int HeaderLength = 12, RecordLength = 16, MaxTables = 256;

    // Each table the reader needs, with the least length its fields are read from.
    private static readonly (string Tag, int MinLength)[] Needed =
        [("cmap", 4), ("head", 54), ("hhea", 36), ("hmtx", 4), ("maxp", 6)];

    /// <summary>Why <paramref name="file"/> is not a font the reader can be given, or null when it looks whole.</summary>
    public static string? Problem(ReadOnlySpan<byte> file)
    {
        if (file.Length < HeaderLength) return "too short for a font";
        uint version = BinaryPrimitives.ReadUInt32BigEndian(file);
        if (version is not (0x00010000 or 0x74727565 /* true */ or 0x4F54544F /* OTTO */)) return "not a TrueType or OpenType font";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        if (tables is 0 or > MaxTables) return $"{tables} tables";
        if (HeaderLength + (long)tables * RecordLength > file.Length) return "its table directory runs past the end";
        var found = new Dictionary<string, long>();
        for (int i = 0; i < tables; i++)
        {
            var record = file.Slice(HeaderLength + i * RecordLength, RecordLength);
            string tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]), length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > file.Length) return $"table '{tag}' runs past the end";
            found.TryAdd(tag, length);
        }
        foreach (var (tag, minLength) in Needed)
        {
            if (!found.TryGetValue(tag, out long length)) return $"no '{tag}' table";
            if (length < minLength) return $"table '{tag}' is cut short";
        }
        bool outlines = (found.ContainsKey("glyf") && found.ContainsKey("loca")) || found.ContainsKey("CFF ");
        return outlines ? null : "no glyph outlines";
    }
}
