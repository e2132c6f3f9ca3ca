/*
 * Parses the shipped pack 78 from the output folder once, into static fields, and checks its
 * levels for naming, spacing, start and finish placement and the gentleness of the first track.
 * The tests share that one parsed pack and none of them changes it, so they can run in any order.
 * The last test compares the file's length with a size rebuilt from the parsed names and point
 * counts.
 */
using System.Numerics;
using Track.MRG;

namespace Game.Tests.LevelPacks;

/// <summary>The shipped default pack: the first tracks every player rides must load and be sane.</summary>
public class DefaultPackTests
{
    private const float Scale = 0.08f;
    private static readonly string path = Path.Combine(AppContext.BaseDirectory, "Content", "Mods", "78");
    /// <summary>
    /// Static initialisers run from top to bottom, so this must stay below the path field; above
    /// it, the path would still be null.
    /// </summary>
    private static readonly Mod pack = new MRGReader().ReadMRG(File.ReadAllBytes(path), Scale);

    private static IEnumerable<Level> Levels => pack.Difficulties.SelectMany(d => d.Levels);

    [Fact]
    public void EveryGroupHoldsNamedLevels()
    {
        Assert.All(pack.Difficulties, d =>
        {
            Assert.Equal(4, d.Levels.Count);
            Assert.Equal(d.Levels.Count, d.NumberOfLevels);
        });
        Assert.All(Levels, l => Assert.False(string.IsNullOrWhiteSpace(l.Name)));
        Assert.Equal(Levels.Count(), Levels.Select(l => l.Name).Distinct().Count());
    }

    [Fact]
    public void TracksRunForwardInSegmentsOfHalfAMetreToTwoMetres()
    {
        Assert.All(Levels, l =>
        {
            for (int i = 1; i < l.Nodes.Count; i++)
            {
                Assert.True(l.Nodes[i].X > l.Nodes[i - 1].X, $"{l.Name}: node {i} does not move forward");
                Assert.InRange(Vector2.Distance(l.Nodes[i - 1], l.Nodes[i]), 0.45f, 2f);
            }
        });
    }

    [Fact]
    public void BikeStartsAboveTheTrackAndBothFlagsExist()
    {
        Assert.All(Levels, l =>
        {
            Assert.InRange(l.Start.X, l.First.X + 0.5f, l.First.X + 4f);
            // The highest node within 2 m on either side stands for the ground, so a bump close to
            // the start counts against the clearance.
            float groundUnderStart = l.Nodes.Where(n => Math.Abs(n.X - l.Start.X) < 2f).Max(n => n.Y);
            Assert.InRange(l.Start.Y - groundUnderStart, 0.6f, 2f);
            Assert.True(l.StartPoint.X > l.Start.X);
            Assert.True(l.FinishPoint.X < l.Finish.X);
            Assert.InRange(l.Nodes[^1].X - l.Finish.X, 2f, 6f);
        });
    }

    [Fact]
    public void FirstTrackIsAShortGentleRide()
    {
        var first = pack.Difficulties[0].Levels[0];
        Assert.InRange(first.Nodes[^1].X - first.Nodes[0].X, 60f, 80f);
        Assert.InRange(first.Nodes.Max(n => n.Y) - first.Nodes.Min(n => n.Y), 0f, 0.5f);
    }

    [Fact]
    public void TrackPointsUseTheShortRelativeRecords()
    {
        // With only 2-byte steps a body is 27 bytes plus 2 per point after the first.
        int header = 12 + Levels.Sum(l => 4 + System.Text.Encoding.UTF8.GetByteCount(l.Name) + 1);
        // The header is three 4-byte counts, then an offset, a name and a zero byte per level. One
        // absolute record takes 9 bytes instead of 2, so it would make the file 7 bytes longer
        // than this sum.
        int bodies = Levels.Sum(l => 27 + 2 * (l.Nodes.Count - 1));
        Assert.Equal(header + bodies, new FileInfo(path).Length);
    }
}
