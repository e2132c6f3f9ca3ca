using System.Diagnostics;
using System.Globalization;
using Engine;
using Motorcycle;
using Sim;
using Sim.Riders;
using Sim.Scripts;
using Track.MRG;

namespace Bench;

/// <summary>
/// Headless ride speed against bare Aether, side by side in one process: every round builds a fresh
/// headless ride of the longest level of the default pack and a bare copy of its physics world,
/// then times the ride (the real scene, components, widget events and input path, full throttle
/// from an input script) and the bare world stepping the same bodies for the same number of steps
/// with the same throttle. Rounds alternate which side goes first, so drift of the machine (clock,
/// caches, other load) falls on both alike; the ratio is taken of the medians.
/// </summary>
/// <remarks>
/// A Stopwatch harness rather than BenchmarkDotNet: the two sides must run interleaved in one
/// process on identical state, and one round is milliseconds long, far above timer resolution.
/// </remarks>
internal static class RideBenchmark
{
    private const int DefaultMod = 78;
    private const int WarmUpRounds = 3;
    private const double MaxSeconds = 90;

    public static void Run(int rounds, TextWriter output)
    {
        var (difficulty, index, level, length) = LongestLevel.Of(DefaultMod);
        var selection = new RideSelection(DefaultMod, difficulty, index, (League)(int)difficulty);
        var throttle = InputScript.Parse("0 accelerate down");

        // How long a full-throttle ride lasts (to the finish, or the limit): every round rides that long.
        long frames;
        using (var probe = new HeadlessRide(selection))
        {
            var result = probe.Run(new ScriptRider(throttle), MaxSeconds);
            frames = probe.FramesRidden;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level: mod {DefaultMod} {difficulty} {index} \"{level.Name}\", {length:0.0} m of track in {level.Nodes.Count} points, bike {selection.Bike}"));
            output.WriteLine($"ride per round: {result.ToJson()} ({frames} frames)");
        }

        var game = new List<double>();
        var bare = new List<double>();
        for (int round = 0; round < WarmUpRounds + rounds; round++)
        {
            bool measured = round >= WarmUpRounds;
            bool gameFirst = round % 2 == 0;
            for (int side = 0; side < 2; side++)
            {
                bool isGame = (side == 0) == gameFirst;
                double ms = isGame ? TimeGame(selection, throttle, frames) : TimeBare(selection, frames);
                if (measured) (isGame ? game : bare).Add(ms);
            }
        }

        double g = Stats.Median(game), b = Stats.Median(bare);
        double simulated = (double)frames / HeadlessRide.FramesPerSecond;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"game ride:   median {g:0.00} ms a round, {g * 1000 / frames:0.00} µs a frame, {simulated * 1000 / g:0}x real time (min {game.Min():0.00} ms)"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bare Aether: median {b:0.00} ms a round, {b * 1000 / frames:0.00} µs a frame, {simulated * 1000 / b:0}x real time (min {bare.Min():0.00} ms)"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"ratio bare time / game time: {b / g:0.000} (goal 0.8 or more), over {rounds} alternating rounds"));
        Profile(selection, throttle, frames, output);
    }

    private static double TimeGame(RideSelection selection, InputScript throttle, long frames)
    {
        using var ride = new HeadlessRide(selection);
        var rider = new ScriptRider(throttle);
        Settle();
        long start = Stopwatch.GetTimestamp();
        for (long i = 0; i < frames && !ride.Finished; i++) ride.Advance(rider);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static double TimeBare(RideSelection selection, long frames)
    {
        BareWorld world;
        BareThrottle throttle;
        int steps;
        float step;
        using (var ride = new HeadlessRide(selection))
        {
            (throttle, var driven) = ThrottleOf(ride);
            world = BareWorld.CopyOf(ride.Scene, driven);
            step = ride.Scene.Time.FixedDeltaTime;
            steps = (int)MathF.Round(ride.Host.FrameTime / step);
        }
        float frameTime = 1f / HeadlessRide.FramesPerSecond;
        Settle();
        long start = Stopwatch.GetTimestamp();
        for (long i = 0; i < frames; i++) world.ThrottleFrame(throttle, frameTime, steps, step);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>One more ride, frame by frame, adding up where the scene's time went.</summary>
    private static void Profile(RideSelection selection, InputScript throttle, long frames, TextWriter output)
    {
        using var ride = new HeadlessRide(selection);
        var rider = new ScriptRider(throttle);
        long events = 0, fixedLogic = 0, physics = 0, update = 0, end = 0, total = 0;
        long n = 0;
        for (; n < frames && !ride.Finished; n++)
        {
            long start = Stopwatch.GetTimestamp();
            ride.Advance(rider);
            total += Stopwatch.GetTimestamp() - start;
            var f = ride.Scene.LastFrame;
            events += f.Events;
            fixedLogic += f.FixedLogic;
            physics += f.Physics;
            update += f.Update;
            end += f.EndOfFrame;
        }
        double Us(long ticks) => FrameProfile.Milliseconds(ticks) * 1000 / n;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"a game frame, µs: {Us(total):0.00} in all = widget events and starts {Us(events):0.00}, fixed-step callbacks {Us(fixedLogic):0.00}, "
            + $"physics system {Us(physics):0.00}, updates {Us(update):0.00}, end of frame {Us(end):0.00}, "
            + $"the ride's own bookkeeping {Us(total - events - fixedLogic - physics - update - end):0.00}"));
    }

    /// <summary>Full throttle as the bike's controller gives it, and which of its wheels are driven.</summary>
    private static (BareThrottle, Func<WheelJoint2D, bool>) ThrottleOf(HeadlessRide ride)
    {
        var controller = ride.Bike.GetComponent<MotorcycleController>()!;
        var throttle = new BareThrottle(controller.MaxTorque, -controller.MaxSpeed * PhysicsConvert.DegToRad, controller.Acceleration);
        var driven = controller.Wheels.Where(w => w.IsActive && w.WheelJoint is not null).Select(w => w.WheelJoint!).ToHashSet();
        return (throttle, driven.Contains);
    }

    /// <summary>Collects garbage left by building the ride, so it is not charged to the timed part.</summary>
    private static void Settle()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
