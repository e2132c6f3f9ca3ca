/*
 * Checks what happens when a pack ends early or is otherwise broken, using the cases of
 * ReadFailureCases, and tests the big-endian read helpers directly on small streams. Errors must
 * reach the caller of ReadMRG with their own type and message.
 */
using Track.MRG;

namespace Game.Tests.LevelPacks;

public class MRGReaderFailureTests
{
    [Theory]
    [MemberData(nameof(ReadFailureCases.All), MemberType = typeof(ReadFailureCases))]
    public void BrokenPackRaisesTheErrorOfTheFailedRead(string name, byte[] bytes, Type type, string message)
    {
        var error = Record.Exception(() => new MRGReader().ReadMRG(bytes, 0.08f));
        Assert.NotNull(error);
        // The types are compared exactly, so a derived exception does not pass.
        Assert.True(error.GetType() == type, $"{name}: {error.GetType().Name}: {error.Message}");
        // A case with an empty message only requires that the error did not come from
        // ReadBytesRequired.
        if (message != "") Assert.Equal(message, error.Message);
        else Assert.DoesNotContain("bytes required", error.Message);
    }

    [Theory]
    [InlineData(4, 3)]
    [InlineData(2, 0)]
    public void ReadBytesRequiredNamesBothCounts(int required, int available)
    {
        using var binRdr = new BinaryReader(new MemoryStream(new byte[available]));
        var error = Assert.Throws<EndOfStreamException>(() => global::Track.MRG.Helpers.ReadBytesRequired(binRdr, required));
        Assert.Equal($"{required} bytes required from stream, but only {available} returned.", error.Message);
    }

    [Fact]
    public void UnsignedReadersDecodeBigEndian()
    {
        // The three reads take 4, 2 and 2 bytes in turn. The last two see the same bytes, 0x8001,
        // which is 32769 unsigned and -32767 signed.
        using var binRdr = new BinaryReader(new MemoryStream([0xFF, 0xFF, 0xFF, 0xFE, 0x80, 0x01, 0x80, 0x01]));
        Assert.Equal(0xFFFFFFFEu, global::Track.MRG.Helpers.ReadUInt32BE(binRdr));
        Assert.Equal((ushort)0x8001, global::Track.MRG.Helpers.ReadUInt16BE(binRdr));
        Assert.Equal(unchecked((short)0x8001), global::Track.MRG.Helpers.ReadInt16BE(binRdr));
    }
}
