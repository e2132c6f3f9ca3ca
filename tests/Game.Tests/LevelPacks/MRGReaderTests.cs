/*
 * Fixes the pack format by reading byte arrays, mostly built with PackBytes, and comparing the
 * resulting Mod. A pack starts with three groups, each a count followed by a body offset and a
 * zero-terminated name per level; bodies are found through those offsets. A body holds start,
 * finish, point count and first point, then relative or absolute point records. Tests of single
 * steps use scale 1 to see exact values, while others use the game-like 0.08.
 */
using System.Numerics;
using Track.MRG;

namespace Game.Tests.LevelPacks;

public class MRGReaderTests
{
    private const float Scale = 0.08f;
    /// <summary>
    /// 0.08 has no exact binary form, so decimal expectations such as 15.36 are compared with this
    /// slack.
    /// </summary>
    private const float Tolerance = 1e-5f;

    private static Mod Read(byte[] bytes, float scale = Scale) => new MRGReader().ReadMRG(bytes, scale);

    private static Level OnlyLevel(byte[] bytes, float scale = Scale) => Read(bytes, scale).Difficulties[0].Levels.Single();

    private static void AssertNear(float x, float y, Vector2 actual)
    {
        Assert.Equal(x, actual.X, Tolerance);
        Assert.Equal(y, actual.Y, Tolerance);
    }

    [Fact]
    public void WorkedExampleYieldsItsValues()
    {
        byte[] bytes = PackBytes.WorkedExample();
        // The header takes 18 bytes and the fixed part of the body 27, which leaves 17 for the
        // five further points: four 2-byte steps and one 9-byte absolute record.
        Assert.Equal(62, bytes.Length);

        var mod = Read(bytes);

        Assert.Equal(0, mod.Id);
        Assert.Equal([1, 0, 0], mod.Difficulties.Select(d => d.NumberOfLevels));
        Assert.Empty(mod.Difficulties[1].Levels);
        Assert.Empty(mod.Difficulties[2].Levels);
        var level = mod.Difficulties[0].Levels.Single();
        Assert.Equal(18, level.Body);
        Assert.Equal("A", level.Name);
        AssertNear(1.28f, 0f, level.Start);
        AssertNear(15.36f, -0.64f, level.Finish);
        AssertNear(0f, 0f, level.First);
        float[][] expected = [[0f, 0f], [4f, 0f], [8f, 0f], [12f, 0.8f], [16f, 0f], [15.92f, 0f]];
        Assert.Equal(expected.Length, level.Nodes.Count);
        for (int i = 0; i < expected.Length; i++) AssertNear(expected[i][0], expected[i][1], level.Nodes[i]);
        Assert.Equal(level.Nodes[0], level.First);
        // The start at 1.28 needs x of at least 1.78, so 4 is the first match and 8 the second.
        // For the finish at 15.36, both 15.92 and 16 lie beyond it, so the node at 12 is the last
        // one left.
        AssertNear(8f, 0f, level.StartPoint);
        AssertNear(12f, 0.8f, level.FinishPoint);
    }

    [Theory]
    [InlineData((short)1)]
    [InlineData((short)0)]
    [InlineData((short)-5)]
    public void PointCountOfOneOrLessGivesOnlyTheFirstPoint(short count)
    {
        // Trailing bytes that look like a point record are never read.
        var level = OnlyLevel(PackBytes.OneLowLevel().Body(0, 0, 0, 0, count, 25, -50).Raw(0x10, 0x10).ToArray());
        // The first point is part of the body itself and is there whatever the count says: 25 and
        // -50 times 0.08 give 2 and -4.
        AssertNear(2f, -4f, Assert.Single(level.Nodes));
        Assert.Equal(level.First, level.Nodes[0]);
    }

    public static TheoryData<byte[], float, float> RelativeSteps => new()
    {
        { [0x80, 0x00], -1f, 0f },     // dx -128 counts as -1
        { [0xFE, 0x00], -1f, 0f },     // dx -2 counts as -1
        { [0x7F, 0x00], 127f, 0f },
        { [0x00, 0x80], 0f, -128f },   // dy is not clamped
        { [0x00, 0x7F], 0f, 127f },
    };

    [Theory]
    [MemberData(nameof(RelativeSteps))]
    public void RelativeStepClampsDxToMinusOneButNotDy(byte[] record, float dx, float dy)
    {
        // scale 1 keeps the arithmetic exact, so the step shows as it is.
        var level = OnlyLevel(PackBytes.OneLowLevel().Body(0, 0, 0, 0, 2, 1000, 1000).Raw(record).ToArray(), scale: 1f);
        Assert.Equal(new Vector2(1000 + dx, 1000 + dy), level.Nodes[1]);
    }

    [Fact]
    public void ByteFFAlwaysStartsAnAbsoluteRecord()
    {
        var level = OnlyLevel(PackBytes.OneLowLevel().Body(0, 0, 0, 0, 3, 100, 100)
            .Raw(0xFF).Int32(-7).Int32(300).Raw(0x01, 0xFF).ToArray(), scale: 1f);
        // 0xFF marks an absolute record only as the first byte of a record. In the last step it is
        // dy and means -1, taking (-7, 300) to (-6, 299).
        Assert.Equal([new Vector2(100, 100), new Vector2(-7, 300), new Vector2(-6, 299)], level.Nodes);
    }

    [Fact]
    public void PointsAddUpStepByStepInFloatAtTheLoadScale()
    {
        // Rides are proven on these exact values: each relative step adds its scaled length to the
        // point before, in float and in file order, and an absolute record starts the sum afresh.
        byte[] steps = [0x05, 0xF9, 0x7F, 0x80, 0x90, 0x01, 0x03, 0x03];
        // The count of 6 is the first point, two steps, the absolute record and two more steps.
        // The step 0x90 has dx -112, so it also exercises the clamp to -1.
        var body = PackBytes.OneLowLevel().Body(0, 0, 0, 0, 6, 123_457, -98_765).Raw(steps[..4]).Raw(0xFF).Int32(77_777).Int32(-3).Raw(steps[4..]);
        var nodes = OnlyLevel(body.ToArray()).Nodes;

        var expected = new List<Vector2> { new(123_457 * Scale, -98_765 * Scale) };
        void Steps(byte[] records)
        {
            for (int i = 0; i < records.Length; i += 2)
            {
                var last = expected[^1];
                // Scaling each step before adding it matters: summing whole file units first and
                // scaling once could round differently, and the comparison below allows no
                // tolerance.
                expected.Add(new Vector2(last.X + Math.Max((int)(sbyte)records[i], -1) * Scale, last.Y + (sbyte)records[i + 1] * Scale));
            }
        }
        Steps(steps[..4]);
        expected.Add(new Vector2(77_777 * Scale, -3 * Scale));
        Steps(steps[4..]);
        Assert.Equal(expected, nodes);
    }

    /// <summary>
    /// The raw values are 16.16 fixed point. The low 16 bits are dropped by rounding down, not
    /// towards zero, so -0.5 becomes -1 and then -8.
    /// </summary>
    public static TheoryData<int, float> FixedPointValues => new()
    {
        { unchecked((int)0xFFFF0001), -8f },   // just above -1.0 rounds down to -1, times 8
        { 0x0000FFFF, 0f },                    // just below 1.0 keeps only the 0
        { 0x00010000, 8f },
        { unchecked((int)0xFFFF8000), -8f },   // -0.5
        { int.MinValue, -32768 * 8f },
        { int.MaxValue, 32767 * 8f },
    };

    [Theory]
    [MemberData(nameof(FixedPointValues))]
    public void StartAndFinishKeepTheIntegerPartTimesEight(int raw, float fileUnits)
    {
        // One raw value fills all four fields, so both components of start and finish must come
        // out equal.
        var level = OnlyLevel(PackBytes.OneLowLevel().Body(raw, raw, raw, raw, 1, 0, 0).ToArray());
        Assert.Equal(new Vector2(fileUnits * Scale), level.Start);
        Assert.Equal(new Vector2(fileUnits * Scale), level.Finish);
        Assert.Equal(fileUnits, global::Track.MRG.Helpers.CustomShift(raw));
    }

    [Fact]
    public void LevelsSharingABodyOffsetGetTheSameBody()
    {
        // Low holds two entries pointing at one body; High holds one more. Header: 4+(4+2)*2 + 4 + 4+4+2 = 30.
        byte[] bytes = new PackBytes().Int32(2).Int32(30).Name("a").Int32(30).Name("b").Int32(0).Int32(1).Int32(30).Name("c")
            .Body(0x20000, 0, 0x180000, 0, 2, 1, 2).Raw(0x05, 0x06).ToArray();
        var mod = Read(bytes, 1f);
        var levels = mod.Difficulties.SelectMany(d => d.Levels).ToList();
        Assert.Equal(["a", "b", "c"], levels.Select(l => l.Name));
        Assert.All(levels, l =>
        {
            Assert.Equal(30, l.Body);
            Assert.Equal([new Vector2(1, 2), new Vector2(6, 8)], l.Nodes);
            Assert.Equal(new Vector2(16, 0), l.Start);
        });
        // The levels share bytes in the file but not lists in memory, so changing the nodes of one
        // leaves the other alone.
        Assert.NotSame(levels[0].Nodes, levels[1].Nodes);
    }

    [Fact]
    public void BodiesAreReachedOnlyByOffset()
    {
        // The bodies lie in reverse order, with garbage between them that no offset reaches.
        var header = new PackBytes().Int32(2).Int32(67).Name("first").Int32(33).Name("second").Int32(0).Int32(0);
        Assert.Equal(33, header.Length);
        // The first body fills bytes 33 to 59 and the garbage 60 to 66, so the second body starts
        // at 67, the offset given to the level named first.
        byte[] bytes = header.Body(0, 0, 0, 0, 1, 7, 7).Raw(0xAB, 0xCD, 0xEF, 0x01, 0x02, 0x03, 0x04)
            .Body(0, 0, 0, 0, 1, 3, 3).ToArray();
        var levels = Read(bytes, 1f).Difficulties[0].Levels;
        Assert.Equal(new Vector2(3, 3), levels[0].First);
        Assert.Equal(new Vector2(7, 7), levels[1].First);
    }

    [Fact]
    public void ThreeZeroCountsMakeAModWithThreeEmptyGroups()
    {
        var mod = Read(new byte[12]);
        Assert.Equal([DifficultyType.Low, DifficultyType.Medium, DifficultyType.High], mod.Difficulties.Select(d => d.DifficultyType));
        Assert.All(mod.Difficulties, d => Assert.Empty(d.Levels));
    }

    [Fact]
    public void NegativeLevelCountKeepsItsValueAndGivesNoLevels()
    {
        // The count is kept as read, so NumberOfLevels can differ from Levels.Count and is no
        // bound for indexing the list.
        var mod = Read(new PackBytes().Int32(-3).Int32(0).Int32(0).ToArray());
        Assert.Equal(-3, mod.Difficulties[0].NumberOfLevels);
        Assert.Empty(mod.Difficulties[0].Levels);
    }

    public static TheoryData<byte[], string> Names => new()
    {
        { [0x00], "" },
        { [0xD0, 0x93, 0xD0, 0xBE, 0x20, 0x32, 0x00], "Го 2" },
        { [0x41, 0xFF, 0x42, 0x00], "A\uFFFDB" },   // malformed UTF-8 is replaced, not an error
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void NamesAreUtf8UpToTheZeroByte(byte[] nameBytes, string expected)
    {
        // The body follows the Low count, its offset, the name with its zero byte, and the two
        // empty counts.
        int bodyAt = 4 + 4 + nameBytes.Length + 4 + 4;
        byte[] bytes = new PackBytes().Int32(1).Int32(bodyAt).Raw(nameBytes).Int32(0).Int32(0).Body(0, 0, 0, 0, 1, 0, 0).ToArray();
        Assert.Equal(expected, OnlyLevel(bytes).Name);
    }
}
