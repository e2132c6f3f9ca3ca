using TrialRide.Riding;
using System.Globalization;
using Engine;
using TrialRide.Riding.Riders;
using TrialRide.Riding.Scripts;
using Track.MRG;

namespace Game.Tests.Riding;

/// <summary>
/// A fixed script on a fixed level must leave the bike in exactly the same state on every run, on
/// every machine of our kind: the headless ride is a measurement, and the autopilot's proofs rest on
/// it. The golden values below are the bit patterns of the final state. They change whenever the
/// bike's tuning, its template, the physics step or the level changes: then run this test, check
/// that the change was meant, and paste the "actual" line the failure prints over <see cref="Golden"/>.
/// </summary>
public class DeterminismTests
{
    private const string Script = """
        # a hilly level: throttle, a lean back over the first hill, a brake, throttle again
        0 accelerate down
        1.5 lean-back down
        2.0 lean-back up
        3.0 lean-forward down
        3.4 lean-forward up
        4.0 accelerate up
        4.1 brake down
        4.5 brake up
        4.6 accelerate down
        """;

    private const double Seconds = 6;

    // x, y, rotation, velocity x, velocity y, angular velocity (float bits, hex).
    private const string Golden = "411ADB00 3FB53D78 418D3AEE 40B8CE9A 3FB31EBA C2060B24";

    [Fact]
    public void A_fixed_script_on_a_fixed_level_ends_in_the_same_bike_state_bit_for_bit()
    {
        string first = FinalState();
        string second = FinalState();

        Assert.True(first == second, $"two runs differ:\n{first}\n{second}");
        Assert.True(first == Golden,
            $"the final bike state changed (tuning, template, step or level?).\nexpected: {Golden} ({Readable(Golden)})\nactual:   {first} ({Readable(first)})");
    }

    /// <summary>
    /// Rides on threads of one process share nothing: each scene has its own hub, preferences and
    /// tree version, and Aether's scratch edges are per-thread. Eight threads ride the golden at
    /// once, a few times each, and every ride must give the stored bits.
    /// </summary>
    [Fact]
    public void The_golden_ridden_on_eight_threads_at_once_gives_the_same_bits_on_every_thread()
    {
        const int threads = 8, ridesEach = 3;
        var results = new string[threads, ridesEach];
        var failures = new Exception?[threads];
        using var start = new Barrier(threads);
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            try
            {
                start.SignalAndWait();
                for (int r = 0; r < ridesEach; r++) results[t, r] = FinalState();
            }
            catch (Exception e)
            {
                failures[t] = e;
            }
        })).ToArray();
        foreach (var w in workers) w.Start();
        foreach (var w in workers) w.Join();

        Assert.All(failures, Assert.Null);
        for (int t = 0; t < threads; t++)
            for (int r = 0; r < ridesEach; r++)
                Assert.True(results[t, r] == Golden, $"thread {t}, ride {r}: {results[t, r]} ({Readable(results[t, r])}), expected {Golden}");
    }

    private static string Readable(string bits) => string.Join(" ", bits.Split(' ', StringSplitOptions.RemoveEmptyEntries)
        .Select(h => BitConverter.Int32BitsToSingle(int.Parse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture)).ToString("R", CultureInfo.InvariantCulture)));

    private static string FinalState()
    {
        using var ride = new HeadlessRide(new RideSelection(78, DifficultyType.Low, 2, League.L100cc));
        var result = ride.Run(new ScriptRider(InputScript.Parse(Script)), Seconds);
        Assert.Equal(RideOutcome.Timeout, result.Outcome);
        var body = ride.Bike.GetComponent<Rigidbody2D>()!;
        float[] values = [body.Position.X, body.Position.Y, body.Rotation, body.Velocity.X, body.Velocity.Y, body.AngularVelocity];
        return string.Join(" ", values.Select(v => BitConverter.SingleToInt32Bits(v).ToString("X8", CultureInfo.InvariantCulture)));
    }
}
