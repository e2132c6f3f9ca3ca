/*
 * Checks how TrackHits turns a click into a point or segment index, using a track of a flat, a 50
 * unit wall and a second flat. Both lookups give -1 when nothing is within reach.
 */
using Track.MRG;
using TrialRide.Editor;
using TrialRide.Editor.Commands;

namespace Game.Tests.Editor;

public class TrackHitsTests
{
    private static readonly List<FilePoint> Track = [new(0, 0), new(100, 0), new(100, 50), new(200, 50)];

    [Theory]
    [InlineData(3, 2, 10, 0)]
    [InlineData(96, 4, 10, 1)]
    [InlineData(50, 30, 10, -1)]
    [InlineData(104, 46, 10, 2)]
    public void A_click_picks_the_nearest_point_within_reach(int x, int y, double radius, int expected) =>
        Assert.Equal(expected, TrackHits.PointAt(Track, new FilePoint(x, y), radius));

    /// <summary>
    /// The result is the index of the segment's end point, where an insert splits it. (-20, 0) is
    /// in line with the first segment but 20 units before its start, beyond the reach of 6.
    /// </summary>
    [Theory]
    [InlineData(50, 3, 1)]
    [InlineData(97, 25, 2)]
    [InlineData(150, 55, 3)]
    [InlineData(50, 30, -1)]
    [InlineData(-20, 0, -1)]
    public void A_click_on_a_segment_says_where_the_new_point_goes(int x, int y, int expected) =>
        Assert.Equal(expected, TrackHits.SegmentAt(Track, new FilePoint(x, y), 6));

    [Fact]
    public void A_point_inserted_on_a_segment_splits_it_in_track_order()
    {
        var d = new EditorDocument(EditorLevel.NewFlat());
        var at = new FilePoint(75, 2);
        int index = TrackHits.SegmentAt(d.Level.Points, at, 6);
        d.Execute(new InsertPointCommand(index, at));
        Assert.Equal([new(50, 0), at, new(100, 0)], d.Level.Points.Skip(1).Take(3));
        Assert.Equal([2], d.Selection);
    }
}
