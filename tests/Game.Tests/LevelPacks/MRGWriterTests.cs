/*
 * Checks MRGWriter against MRGReader, partly with generated packs and partly with fixed cases
 * whose bytes or results are known. The generators build on one another, from step to points to
 * level to pack, and the property tests write such a definition to bytes, read it back at a given
 * scale and compare it with what went in. The fixed cases pin the two point record forms, compare
 * a written level with the hand-made example from PackBytes, and list levels the writer must
 * refuse. The last tests cover FixedVector, whose conversion to file units the round trip relies
 * on.
 */
using System.Numerics;
using CsCheck;
using Track.MRG;

namespace Game.Tests.LevelPacks;

public class MRGWriterTests
{
    // Steps that fit a relative record, steps just outside it, and anything at all.
    private static readonly Gen<(int Dx, int Dy)> step = Gen.Frequency(
        (6, Gen.Select(Gen.Int[-1, 127], Gen.Int[-128, 127])),
        (2, Gen.Select(Gen.OneOf(-2, 128, -300), Gen.Int[-128, 127])),
        (2, Gen.Select(Gen.Int[-1, 127], Gen.OneOf(-129, 128, 5000))),
        (1, Gen.Select(Gen.Int[-100_000, 100_000], Gen.Int[-100_000, 100_000])));

    /// <summary>
    /// The first point is absolute and up to 60 steps are added to the last point so far, so a list
    /// has 1 to 61 points and is never empty. A coordinate reaches at most 1,000,000 + 60 * 100,000
    /// = 7,000,000, which keeps the exact comparison at scale 1 valid; check that sum against 2^24
    /// before widening a range.
    /// </summary>
    private static readonly Gen<List<FilePoint>> points =
        Gen.Select(Gen.Int[-1_000_000, 1_000_000], Gen.Int[-1_000_000, 1_000_000], step.List[0, 60])
            .Select((x, y, steps) =>
            {
                var list = new List<FilePoint> { new(x, y) };
                foreach (var (dx, dy) in steps) list.Add(new FilePoint(list[^1].X + dx, list[^1].Y + dy));
                return list;
            });

    /// <summary>
    /// Mixes one-byte and two-byte UTF-8 letters, spaces and the empty name. A zero character must
    /// stay out, because it ends a name in the file and the writer rejects it.
    /// </summary>
    private static readonly Gen<string> name = Gen.String[Gen.Char["AbZ z09-'Гоая тЁё!"], 0, 20];

    private static readonly Gen<LevelDefinition> level =
        Gen.Select(name, Gen.Int, Gen.Int, Gen.Int, Gen.Int, points)
            .Select((n, sx, sy, fx, fy, p) => new LevelDefinition
            {
                Name = n,
                Start = new FixedVector(sx, sy),
                Finish = new FixedVector(fx, fy),
                Points = p,
            });

    /// <summary>
    /// Groups may be empty, so the reader also has to get past zero counts between filled groups.
    /// </summary>
    private static readonly Gen<PackDefinition> pack =
        Gen.Select(level.List[0, 3], level.List[0, 3], level.List[0, 3])
            .Select((low, medium, high) => new PackDefinition { Low = low, Medium = medium, High = high });

    private static readonly Gen<bool> relative = Gen.Bool;

    [Fact]
    public void WrittenPackReadsBackExactlyAtScaleOne()
    {
        Gen.Select(pack, relative).Sample((definition, useRelative) =>
        {
            byte[] bytes = new MRGWriter { UseRelativeRecords = useRelative }.Write(definition);
            var mod = new MRGReader().ReadMRG(bytes, 1f);
            foreach (var type in Enum.GetValues<DifficultyType>())
            {
                var written = definition.Group(type);
                var read = mod.Difficulties[(int)type];
                Assert.Equal(written.Count, read.NumberOfLevels);
                Assert.Equal(written.Count, read.Levels.Count);
                for (int i = 0; i < written.Count; i++)
                {
                    var w = written[i];
                    var r = read.Levels[i];
                    Assert.Equal(w.Name, r.Name);
                    // Start and finish are compared in file units, since the conversion rounds to
                    // a grid and the raw generated integers would not match.
                    Assert.Equal(AsVector(w.Start.ToFileUnits()), r.Start);
                    Assert.Equal(AsVector(w.Finish.ToFileUnits()), r.Finish);
                    // Coordinates stay below 2^24, where float holds every integer.
                    Assert.Equal(w.Points.Select(AsVector), r.Nodes);
                    Assert.Equal(r.Nodes[0], r.First);
                }
            }
        });
    }

    [Fact]
    public void WrittenPackReadsBackToFloatPrecisionAtGameScale()
    {
        const float scale = 0.08f;
        level.Sample(definition =>
        {
            // Filling just High makes the reader pass two empty groups before it reaches index 2.
            var pack = new PackDefinition { High = [definition] };
            var nodes = new MRGReader().ReadMRG(new MRGWriter().Write(pack), scale).Difficulties[2].Levels[0].Nodes;
            Assert.Equal(definition.Points.Count, nodes.Count);
            // The tolerance is in scaled units and grows with position and index: 0.001 for a
            // first point at (0, 0), about 61 for the 61st point when its coordinates add up to
            // 1,000,000.
            for (int i = 0; i < nodes.Count; i++)
            {
                // Relative steps add up rounding errors; allow a few float steps per point.
                float tolerance = 1e-6f * (Math.Abs(definition.Points[i].X) + Math.Abs(definition.Points[i].Y) + 1000) * (i + 1);
                Assert.Equal(definition.Points[i].X * scale, nodes[i].X, tolerance);
                Assert.Equal(definition.Points[i].Y * scale, nodes[i].Y, tolerance);
            }
        });
    }

    private static Vector2 AsVector(FilePoint p) => new(p.X, p.Y);

    /// <summary>
    /// A relative record is two signed bytes, dx then dy; an absolute one is FF and two big-endian
    /// 32-bit coordinates. The cases sit on both sides of the limits, dx -1 to 127 and dy -128 to
    /// 127. As the first point is (0, 0), the absolute coordinates equal the step.
    /// </summary>
    public static TheoryData<int, int, string> Records => new()
    {
        { 0, 0, "0000" },
        { 127, -128, "7F80" },
        { 5, 127, "057F" },
        { -1, 3, "FE03" },                      // one unit back, stored as -2 because -1 marks absolute records
        { 128, 0, "FF" + "00000080" + "00000000" },
        { -2, 0, "FF" + "FFFFFFFE" + "00000000" },
        { 0, 128, "FF" + "00000000" + "00000080" },
        { 0, -129, "FF" + "00000000" + "FFFFFF7F" },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void StepUsesTheRelativeRecordOnlyWhereItFits(int dx, int dy, string expectedHex)
    {
        var definition = new PackDefinition
        {
            Low = [new LevelDefinition { Name = "", Points = [new(0, 0), new(dx, dy)] }],
        };
        // The 27 bytes are one skipped byte, 16 for start and finish, 2 for the point count and 8
        // for the first point.
        byte[] bytes = new MRGWriter().Write(definition);
        // Header: count, offset, empty name, two empty counts = 17 bytes; the record follows the 27-byte body start.
        Assert.Equal(expectedHex, Convert.ToHexString(bytes, 17 + 27, bytes.Length - 17 - 27));
    }

    [Fact]
    public void WorkedExampleDefinitionReadsLikeTheExample()
    {
        var definition = new PackDefinition
        {
            Low =
            [
                new LevelDefinition
                {
                    Name = "A",
                    Start = new FixedVector(0x20000, 0x8000),
                    Finish = new FixedVector(0x180000, unchecked((int)0xFFFF8000)),
                    Points = [new(0, 0), new(50, 0), new(100, 0), new(150, 10), new(200, 0), new(199, 0)],
                },
            ],
        };
        var written = new MRGReader().ReadMRG(new MRGWriter().Write(definition), 0.08f).Difficulties[0].Levels.Single();
        var example = new MRGReader().ReadMRG(PackBytes.WorkedExample(), 0.08f).Difficulties[0].Levels.Single();
        // The example stores the step to (150, 10) as an absolute record and one unit back as FD;
        // the writer picks other records for both, which must read the same.
        Assert.Equal(example.Body, written.Body);
        Assert.Equal(example.Name, written.Name);
        Assert.Equal(example.Start, written.Start);
        Assert.Equal(example.Finish, written.Finish);
        Assert.Equal(example.Nodes.Count, written.Nodes.Count);
        // The writer reaches (150, 10) by adding a scaled step where the example gives the
        // position outright, so rounding may differ slightly and exact equality would be too
        // strict.
        for (int i = 0; i < example.Nodes.Count; i++)
        {
            Assert.Equal(example.Nodes[i].X, written.Nodes[i].X, 1e-5f);
            Assert.Equal(example.Nodes[i].Y, written.Nodes[i].Y, 1e-5f);
        }
    }

    /// <summary>
    /// A body always carries a first point, its count is a signed 16-bit number, so 32768 is one
    /// too many, and a zero inside "a\0b" would end the name after "a".
    /// </summary>
    public static TheoryData<string, LevelDefinition> InvalidLevels => new()
    {
        { "no points", new LevelDefinition { Name = "x", Points = [] } },
        { "too many points", new LevelDefinition { Name = "x", Points = [.. Enumerable.Range(0, 32768).Select(i => new FilePoint(i, 0))] } },
        { "zero in the name", new LevelDefinition { Name = "a\0b", Points = [new(0, 0)] } },
    };

    [Theory]
    [MemberData(nameof(InvalidLevels))]
    public void LevelsTheFormatCannotHoldAreRejected(string why, LevelDefinition invalid)
    {
        // The label just tells the cases apart; this assertion keeps the parameter in use.
        Assert.NotEmpty(why);
        Assert.Throws<ArgumentException>(() => new MRGWriter().Write(new PackDefinition { Medium = [invalid] }));
    }

    /// <summary>
    /// The negative cases tell rounding down from truncation: -9 must become -16 and -1 must become
    /// -8, where truncation would give -8 and 0.
    /// </summary>
    public static TheoryData<int, int> FileUnitPositions => new()
    {
        { 0, 0 }, { 7, 0 }, { 8, 8 }, { 25, 24 }, { -1, -8 }, { -8, -8 }, { -9, -16 }, { 262136, 262136 },
    };

    [Theory]
    [MemberData(nameof(FileUnitPositions))]
    public void FixedVectorFromFileUnitsRoundsDownToTheEightUnitGrid(int fileUnits, int expected)
    {
        Assert.Equal(new FilePoint(expected, expected), FixedVector.FromFileUnits(fileUnits, fileUnits).ToFileUnits());
    }

    [Fact]
    public void FixedVectorRejectsPositionsOutsideTheFormat()
    {
        // 262144 is 2^18, one grid step above the accepted 262136; the next line tries one unit
        // below -2^18 on the other axis.
        Assert.Throws<ArgumentOutOfRangeException>(() => FixedVector.FromFileUnits(262144, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => FixedVector.FromFileUnits(0, -262145));
    }
}
