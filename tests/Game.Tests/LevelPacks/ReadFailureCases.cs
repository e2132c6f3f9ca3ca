/*
 * Lists pack files that end too early or point outside themselves, with the exception type and
 * message each must cause. PackBytes builds most of them, field by field, up to the spot where the
 * data breaks off. Short forms the message for a fixed-size field that is cut off, while
 * PlatformMessage marks errors raised by the platform.
 */
namespace Game.Tests.LevelPacks;

/// <summary>Broken pack files and the error each must raise; shared by the reader and the dump command tests.</summary>
public static class ReadFailureCases
{
    /// <summary>The platform's own message (byte reader at the end, seek), not the short-field message.</summary>
    public const string PlatformMessage = "";

    private static string Short(int required, int returned) => $"{required} bytes required from stream, but only {returned} returned.";

    /// <summary>
    /// The point count includes the first point, so a count of 2 makes the reader expect one more
    /// record.
    /// </summary>
    private static PackBytes ValidBodyStart(short pointCount) => PackBytes.OneLowLevel().Body(0, 0, 0, 0, pointCount, 0, 0);

    /// <summary>
    /// With the huge level count the first entry is whole and the second stops two bytes into its
    /// offset; the reader must get that far, not fail on the count. An offset of 18 in an 18-byte
    /// file leaves not even the skipped byte to read.
    /// </summary>
    public static TheoryData<string, byte[], Type, string> All => new()
    {
        { "empty file", [], typeof(EndOfStreamException), Short(4, 0) },
        { "short level count", [0, 0, 1], typeof(EndOfStreamException), Short(4, 3) },
        { "short body offset", new PackBytes().Int32(1).Raw(0, 0).ToArray(), typeof(EndOfStreamException), Short(4, 2) },
        { "level count 2^31-1 with one entry", new PackBytes().Int32(int.MaxValue).Int32(18).Name("A").Raw(0, 0).ToArray(), typeof(EndOfStreamException), Short(4, 2) },
        { "missing High count", new PackBytes().Int32(0).Int32(0).ToArray(), typeof(EndOfStreamException), Short(4, 0) },
        { "name without terminator", new PackBytes().Int32(1).Int32(18).Raw(0x41, 0x42).ToArray(), typeof(EndOfStreamException), PlatformMessage },
        { "negative body offset", new PackBytes().Int32(1).Int32(-1).Name("A").Int32(0).Int32(0).ToArray(), typeof(ArgumentOutOfRangeException), PlatformMessage },
        { "body offset at the end", PackBytes.OneLowLevel().ToArray(), typeof(EndOfStreamException), PlatformMessage },
        { "body offset far beyond the end", new PackBytes().Int32(1).Int32(int.MaxValue).Name("A").Int32(0).Int32(0).ToArray(), typeof(EndOfStreamException), PlatformMessage },
        { "short start x", PackBytes.OneLowLevel().Raw(0, 0, 1, 2).ToArray(), typeof(EndOfStreamException), Short(4, 3) },
        { "short point count", PackBytes.OneLowLevel().Raw(0).Int32(0).Int32(0).Int32(0).Int32(0).Raw(0).ToArray(), typeof(EndOfStreamException), Short(2, 1) },
        { "ends inside an absolute record", ValidBodyStart(2).Raw(0xFF, 0, 0, 0, 1, 0, 0).ToArray(), typeof(EndOfStreamException), Short(4, 2) },
        { "ends inside a relative record", ValidBodyStart(2).Raw(0x05).ToArray(), typeof(EndOfStreamException), PlatformMessage },
        { "ends before the last record", ValidBodyStart(3).Raw(0x05, 0x05).ToArray(), typeof(EndOfStreamException), PlatformMessage },
    };
}
