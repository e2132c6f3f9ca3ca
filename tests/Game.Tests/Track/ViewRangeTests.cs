using System.Numerics;
using Engine;
using Track;
using TrialRide.Records.Ghosts;

namespace Game.Tests.Track;

public class ViewRangeTests
{
    /// <summary>
    /// The plane's points at the half width's edge lie on or beyond the screen's side everywhere
    /// they are in view (so nothing cut there shows), and reach it at the widest row (so the figure
    /// is no wider than it must be).
    /// </summary>
    [Theory]
    [InlineData(0f, 75f)]
    [InlineData(9f, 75f)]
    [InlineData(9f, 420f)]
    [InlineData(-9f, 160f)]
    [InlineData(35f, 330f)]
    public void The_half_width_reaches_the_screen_side_at_the_widest_row_and_never_falls_inside(float pitch, float distance)
    {
        var screen = new Vector2(1280, 720);
        var view = new CameraView(new Vector3(40f, 3f, -12f), 50f, 0.1f, 1000f, Color.White, pitch);
        float half = ViewRange.HalfWidthAt(view, distance, screen.X / screen.Y);
        float nearest = float.PositiveInfinity;
        for (float y = -2000f; y <= 2000f; y += 0.25f)
        {
            var at = ScreenProjection.Project(view, new Vector3(view.Position.X + half, y, view.Position.Z + distance), screen);
            if (at is not { } p || p.Y < 0 || p.Y > screen.Y) continue;
            nearest = MathF.Min(nearest, p.X);
        }
        Assert.InRange(nearest, screen.X - 0.05f, screen.X + 0.5f);
    }

    [Fact]
    public void A_view_whose_edge_rays_run_away_from_the_plane_has_no_bound() =>
        Assert.Equal(float.PositiveInfinity, ViewRange.HalfWidthAt(new CameraView(Vector3.Zero, 120f, 0.1f, 1000f, Color.White, 60f), 100f, 16f / 9f));
}
