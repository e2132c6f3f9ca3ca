using Track.MRG;

namespace Game.Tests.LevelPacks;

/// <summary>A pack that reads cleanly but holds levels that cannot be placed.</summary>
internal static class DegeneratePacks
{
    public static LevelDefinition OnePoint() => new()
    {
        Name = "One Point",
        Start = FixedVector.FromFileUnits(0, 16),
        Finish = FixedVector.FromFileUnits(800, 0),
        Points = [new FilePoint(0, 0)],
    };

    public static LevelDefinition FarOut() => new()
    {
        Name = "Far Out",
        Start = FixedVector.FromFileUnits(40, 16),
        Finish = FixedVector.FromFileUnits(900, 0),
        Points = [new FilePoint(0, 0), new FilePoint(int.MaxValue, 0), new FilePoint(int.MinValue, int.MinValue), new FilePoint(1000, 0)],
    };

    /// <summary>Low: a good level, the one-point level, the far one; Medium and High one good level each.</summary>
    public static byte[] Pack() => TestPacks.Bytes(new PackDefinition
    {
        Low = [TestPacks.Flat("Good"), OnePoint(), FarOut()],
        Medium = [TestPacks.Flat("Medium")],
        High = [TestPacks.Flat("High")],
    });
}
