/*
 * Checks how many edges a circle is drawn with for its size on screen, and how many pixels a metre
 * covers at a given depth.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public class CircleDetailTests
{
    /// <summary>
    /// The widest gap between a circle and a polygon with its corners on it, found at the middle of
    /// an edge.
    /// </summary>
    private static double Gap(float radiusPixels, int segments) => radiusPixels * (1 - Math.Cos(Math.PI / segments));

    [Theory]
    [InlineData(3f)]
    [InlineData(8f)]
    [InlineData(22f)]
    [InlineData(33f)]
    [InlineData(60f)]
    public void The_count_is_the_fewest_whose_outline_stays_within_the_tolerance(float radiusPixels)
    {
        // The limit of 1000 is set high so that the tolerance decides the count.
        int n = CircleDetail.Segments(radiusPixels, 1000);
        Assert.True(Gap(radiusPixels, n) <= CircleDetail.TolerancePixels, $"{n} edges leave {Gap(radiusPixels, n):F3} px");
        // One edge fewer must break the tolerance, unless the count is already at its lower bound.
        if (n > CircleDetail.Fewest) Assert.True(Gap(radiusPixels, n - 1) > CircleDetail.TolerancePixels);
    }

    [Theory]
    [InlineData(0f, 48, CircleDetail.Fewest)]
    [InlineData(float.NaN, 48, CircleDetail.Fewest)]
    [InlineData(0.5f, 48, CircleDetail.Fewest)]
    [InlineData(500f, 48, 48)]
    [InlineData(float.PositiveInfinity, 48, 48)]
    [InlineData(500f, 16, 16)]
    [InlineData(0f, 4, 4)]
    public void Tiny_huge_and_unknown_sizes_stay_between_the_fewest_and_the_most(float radiusPixels, int most, int expected) =>
        Assert.Equal(expected, CircleDetail.Segments(radiusPixels, most));

    [Fact]
    public void A_metre_spans_the_screen_height_over_the_view_height_at_its_depth()
    {
        // 90 degrees high: at 10 m in front of the lens the view is 20 m high.
        var view = new CameraView(new Vector3(0, 0, -10), 90f, 0.1f, 1000f, Color.White);
        // 720 pixels over 20 m is 36 per metre; the sideways offset of the point does not matter.
        Assert.Equal(36f, CircleDetail.PixelsPerMetre(view, 720f, new Vector3(3, 2, 0)), 3);
        // At the lens or behind it there is no finite scale, and Segments turns infinity into the
        // most edges allowed.
        Assert.Equal(float.PositiveInfinity, CircleDetail.PixelsPerMetre(view, 720f, new Vector3(0, 0, -10)));
        Assert.Equal(float.PositiveInfinity, CircleDetail.PixelsPerMetre(view, 720f, new Vector3(0, 0, -20)));
    }
}
