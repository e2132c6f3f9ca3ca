/*
 * Feeds FontFileCheck.Problem the shipped font, copies of it damaged in one way each, and random
 * bytes. Problem returns null for a usable file and otherwise a text saying what is wrong. The
 * damaged copies are made by patching the font's table directory in place, with RecordOf finding
 * the record to patch, or by cutting the file short.
 */
using System.Buffers.Binary;
using CsCheck;
using Engine.RaylibBackend;

namespace Engine.Tests.Raylib;

/// <summary>The look at a font file's table directory that keeps damaged files away from raylib's TrueType reader.</summary>
public class FontFileCheckTests
{
    private static readonly byte[] Shipped = File.ReadAllBytes(Path.Combine(FindRepo(), "src", "Game", "Content", "Fonts", "DejaVuSans.ttf"));

    /// <summary>
    /// Walks up from the test binaries until a folder holds the fonts, so the tests do not depend
    /// on the working directory.
    /// </summary>
    private static string FindRepo()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "src", "Game", "Content", "Fonts"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository's font folder");
    }

    /// <summary>The shipped font with <paramref name="change"/> made to a copy.</summary>
    private static byte[] Changed(Action<byte[]> change)
    {
        // Shipped is shared by all the tests, so changes go to a clone.
        var copy = (byte[])Shipped.Clone();
        change(copy);
        return copy;
    }

    /// <summary>
    /// Returns where a table's directory record starts. The big-endian table count is at byte 4 and
    /// the records follow from byte 12, 16 bytes each: a 4-byte tag, a checksum, the offset at +8
    /// and the length at +12. The third record, for example, starts at 12 + 2 * 16 = 44.
    /// </summary>
    private static int RecordOf(byte[] file, string tag)
    {
        int tables = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(4));
        for (int i = 0; i < tables; i++)
            if (System.Text.Encoding.ASCII.GetString(file, 12 + i * 16, 4) == tag) return 12 + i * 16;
        throw new InvalidOperationException(tag);
    }

    /// <summary>
    /// The new tag must also be four characters, or it would spill into the checksum or leave part
    /// of the old tag.
    /// </summary>
    private static void Rename(byte[] file, string tag, string to) => System.Text.Encoding.ASCII.GetBytes(to).CopyTo(file, RecordOf(file, tag));

    /// <summary>
    /// Each row gives a label, the file and a piece of the expected message. Renaming a tag makes a
    /// table missing while the sizes and offsets of the rest stay valid.
    /// </summary>
    public static TheoryData<string, byte[], string> Damaged() => new()
    {
        { "cut to 8 bytes", Shipped[..8], "too short" },
        { "not a font", Changed(f => f.AsSpan(0, 4).Clear()), "not a TrueType or OpenType font" },
        { "no tables", Changed(f => BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(4), 0)), "0 tables" },
        { "cut inside the directory", Shipped[..100], "table directory runs past the end" },
        { "cut inside the outlines", Shipped[..60_000], "runs past the end" },
        { "an offset past the end", Changed(f => BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(RecordOf(f, "head") + 8), 0x7FFFFFF0)), "table 'head' runs past the end" },
        { "no character map", Changed(f => Rename(f, "cmap", "xmap")), "no 'cmap' table" },
        { "a header cut short", Changed(f => BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(RecordOf(f, "head") + 12), 10)), "table 'head' is cut short" },
        { "no outlines", Changed(f => { Rename(f, "glyf", "xlyf"); Rename(f, "loca", "xoca"); }), "no glyph outlines" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_refused_with_what_is_wrong(string what, byte[] file, string problem)
    {
        // A null result, meaning no problem found, fails here too, because null == true is false.
        Assert.True(FontFileCheck.Problem(file)?.Contains(problem, StringComparison.Ordinal) == true, $"{what}: {FontFileCheck.Problem(file)}");
    }

    [Fact]
    public void The_shipped_fonts_pass()
    {
        Assert.Null(FontFileCheck.Problem(Shipped));
        Assert.Null(FontFileCheck.Problem(File.ReadAllBytes(Path.Combine(FindRepo(), "src", "Game", "Content", "Fonts", "DejaVuSans-Bold.ttf"))));
    }

    [Fact]
    public void Any_bytes_are_looked_at_without_an_exception_and_random_ones_are_refused()
    {
        Gen.Byte.Array[0, 4096].Sample(bytes => Assert.NotNull(FontFileCheck.Problem(bytes)));
        // The shipped file with bytes of its directory changed: a problem or none, never a throw.
        Gen.Select(Gen.Int[0, 12 + 20 * 16 - 1], Gen.Byte).Array[1, 8].Sample(changes =>
        {
            // The positions cover the 12-byte header and the first 20 records, bytes 0 to 331. If
            // a position is drawn twice, the later value stands.
            var file = Changed(f => { foreach (var (at, value) in changes) f[at] = value; });
            _ = FontFileCheck.Problem(file);
        });
    }
}
