/*
 * Checks TrackPath on small tracks that Path compiles from recipe text, so a test states its track
 * in a line or two. Locate keeps state between calls: it sets InLoop, and with anywhere left off
 * it is fed positions in riding order, so the order of calls matters. TargetSpeed and Landing are
 * checked against plain mechanics with some room either side.
 */
using System.Numerics;
using TrialRide.LevelPacks.Recipes;
using TrialRide.Piloting;

namespace Game.Tests.Piloting;

/// <summary>How the autopilot reads a track: by arc length through loops, with the speeds jumps and loops ask for.</summary>
public class TrackPathTests
{
    private static readonly BikeAbilities bike220 = BikeAbilities.Of(3200f, 0.34f, 10000f);
    private static readonly PilotTuning tuning = new();

    private static TrackPath Path(string recipe)
    {
        var level = RecipeCompiler.Compile(RecipeParser.ParseLevel(recipe), "test");
        return new TrackPath([.. level.Points.Select(p => new Vector2(p.X * 0.08f, p.Y * 0.08f))], bike220, tuning);
    }

    [Fact]
    public void A_bike_riding_round_a_loop_is_found_where_it_rides_not_where_the_track_crosses_itself()
    {
        var track = Path("flat 20\nloop 4\nflat 20");
        bool wasInLoop = false;
        // Puts the search at the start; the calls below follow in steps of 0.2 without anywhere.
        track.Locate(track.PointAt(0) + new Vector2(0, 0.6f), anywhere: true);
        for (float s = 0.2f; s < track.Length; s += 0.2f)
        {
            // A little inside the track, as the middle between the wheels is: the track's left hand.
            var a = track.PointAt(s - 0.05f);
            var b = track.PointAt(s + 0.05f);
            var along = Vector2.Normalize(b - a);
            // (-y, x) turns the direction a quarter left: above the track on the flat, below it at
            // the loop's top, so inside the loop.
            float found = track.Locate(track.PointAt(s) + 0.6f * new Vector2(-along.Y, along.X));
            Assert.InRange(found, s - 0.4f, s + 0.4f);
            wasInLoop |= track.InLoop;
        }
        Assert.True(wasInLoop);
        track.Locate(track.PointAt(10f) + new Vector2(0, 0.6f), anywhere: true);
        Assert.False(track.InLoop);
    }

    [Fact]
    public void A_loop_asks_for_the_speed_that_carries_the_bike_over_its_top()
    {
        var track = Path("flat 20\nloop 4\nflat 20");
        float cruise = 5f;
        float target = track.TargetSpeed(15f, cruise, 30f, 2f);
        // Staying on at the top takes v² = g·r there and 4·g·r more at the bottom: √(5 · 9.81 · 4)
        // ≈ 14.0, far above the cruise of 5.
        Assert.True(target >= MathF.Sqrt(9.81f * 4f * 5f), $"target {target}");
    }

    [Fact]
    public void A_gap_asks_for_a_speed_that_clears_it_and_a_drop_for_none()
    {
        var gap = Path("flat 20\nkicker 3.5 1 gap 4\nflat 20");
        Assert.True(gap.TargetSpeed(15f, 3f, 30f, 2f) > 6f);

        var drop = Path("flat 20\ndrop 2\nflat 20");
        Assert.Equal(3f, drop.TargetSpeed(15f, 3f, 30f, 2f));
    }

    [Fact]
    public void A_flight_comes_down_on_the_track_ahead()
    {
        var track = Path("flat 40");
        track.Locate(new Vector2(5f, 1f), anywhere: true);
        float landing = track.Landing(new Vector2(5f, 2f), new Vector2(10f, 0f), 0.6f, 40f, out var direction);
        // 1.4 m of fall takes 0.53 s: 5.3 m on at 10 m/s.
        Assert.InRange(landing, 10.1f, 10.5f);
        // The flight itself points downward by then, so this is the track's direction.
        Assert.Equal(Vector2.UnitX, direction);
    }
}
