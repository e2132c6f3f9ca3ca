using TrialRide.Riding;
using System.Diagnostics;
using System.Globalization;
using Engine;
using Motorcycle;
using TrialRide.Riding.Riders;
using Track.MRG;

namespace Bench;

/// <summary>
/// Headless ride speed against bare Aether, side by side in one process: one untimed autopilot
/// ride of the longest level of the default pack records what the rider held in every frame and
/// what the game's controller did to the physics; then every round builds a fresh headless ride and
/// replays the held controls through the real scene (components, widget events, bound keys, input
/// path), and a bare copy of its physics world steps the same bodies for the same number of steps
/// with the controller's recorded settings. Rounds alternate which side goes first, so drift of the
/// machine (clock, caches, other load) falls on both alike; the ratio is the median of the rounds'
/// own ratios.
/// </summary>
/// <remarks>
/// A Stopwatch harness rather than BenchmarkDotNet: the two sides must run interleaved in one
/// process on identical state, and one round is milliseconds long, far above timer resolution.
/// </remarks>
internal static class RideBenchmark
{
    private const int DefaultMod = 78;
    private const int WarmUpRounds = 15;
    private const int MaxWarmUpRounds = 200;
    private const double MaxSeconds = 90;

    public sealed record Report(double Ratio, double GameMicros, double BareMicros);

    public static Report Run(int rounds, TextWriter output)
    {
        var (difficulty, index, level, length) = LongestLevel.Of(DefaultMod);
        var selection = new RideSelection(DefaultMod, difficulty, index, (League)(int)difficulty);

        // One untimed ride records what the controller did each frame; every round rides that long.
        var pads = new PadRecording();
        var record = Record(selection, pads, out var result);
        long frames = record.Count;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level: mod {DefaultMod} {difficulty} {index} \"{level.Name}\", {length:0.0} m of track in {level.Nodes.Count} points, bike {selection.Bike}"));
        output.WriteLine($"ride per round (autopilot): {result.ToJson()}, {frames} frames timed");

        var game = new List<double>();
        var bare = new List<double>();
        var pairs = new List<double>();
        float bareEndX = 0, gameEndX = 0;
        // Warm-up runs until the game's rounds have settled: every round builds a new ride, and
        // the runtime keeps putting off optimising the hot code while new code keeps being jitted.
        var warm = new List<double>();
        int warmUps = 0;
        while (warmUps < WarmUpRounds || (!Settled(warm) && warmUps < MaxWarmUpRounds))
        {
            warm.Add(TimeGame(selection, pads, frames, out _));
            TimeBare(selection, record, out _);
            warmUps++;
        }
        for (int round = 0; round < rounds; round++)
        {
            bool gameFirst = round % 2 == 0;
            double gameMs = 0, bareMs = 0;
            for (int side = 0; side < 2; side++)
            {
                bool isGame = (side == 0) == gameFirst;
                if (isGame) gameMs = TimeGame(selection, pads, frames, out gameEndX);
                else bareMs = TimeBare(selection, record, out bareEndX);
            }
            game.Add(gameMs);
            bare.Add(bareMs);
            pairs.Add(bareMs / gameMs);
        }

        // Like for like: both worlds hold the same bodies, shapes and joints as the timed frames begin.
        output.WriteLine($"game world: {inventories?.Game}");
        output.WriteLine($"bare world: {inventories?.Bare}");
        double g = Stats.Median(game), b = Stats.Median(bare);
        double pairRatio = Stats.Median(pairs);
        double simulated = (double)frames / HeadlessRide.FramesPerSecond;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"game ride:   median {g:0.00} ms a round, {g * 1000 / frames:0.00} µs a frame, {simulated * 1000 / g:0}x real time (min {game.Min():0.00} ms); bike ends at x {gameEndX:0.0}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bare Aether: median {b:0.00} ms a round, {b * 1000 / frames:0.00} µs a frame, {simulated * 1000 / b:0}x real time (min {bare.Min():0.00} ms); bike ends at x {bareEndX:0.0}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"ratio bare time / game time: {pairRatio:0.000} (goal 0.9 or more), median of {rounds} alternating rounds' own ratios; ratio of the medians {b / g:0.000}"));
        Profile(selection, frames, output);
        return new Report(pairRatio, g * 1000 / frames, b * 1000 / frames);
    }

    /// <summary>The last five rounds lie within 10 % of each other.</summary>
    private static bool Settled(List<double> rounds)
    {
        if (rounds.Count < 5) return false;
        var last = rounds.GetRange(rounds.Count - 5, 5);
        return last.Max() <= 1.1 * last.Min();
    }

    /// <summary>The ride, started and past its first frame (when the bike's joints are made), untimed.</summary>
    private static (HeadlessRide Ride, IRider Rider) Started(RideSelection selection, IRider? rider = null)
    {
        var ride = new HeadlessRide(selection);
        rider ??= new TrialRide.Piloting.Autopilot();
        ride.Advance(rider);
        return (ride, rider);
    }

    private static List<FrameControls> Record(RideSelection selection, PadRecording pads, out RideResult result)
    {
        var (ride, rider) = Started(selection, pads.Recording(new TrialRide.Piloting.Autopilot()));
        using var _ = ride;
        var list = new List<FrameControls> { Controls(ride) };
        while (!ride.Finished && ride.SecondsRidden < MaxSeconds)
        {
            ride.Advance(rider);
            list.Add(Controls(ride));
        }
        result = new RideResult(ride.Finished ? RideOutcome.Finished : RideOutcome.Timeout, ride.SecondsRidden, ride.Restarts, ride.BestProgress);
        list.RemoveAt(list.Count - 1); // the finishing frame's settings are never used by a step
        return list;
    }

    /// <summary>The controller's settings on the physics after a frame, read off the joints and the frame body.</summary>
    internal static FrameControls Controls(HeadlessRide ride)
    {
        var world = ride.Scene.GetSystem<PhysicsSystem>()!.World;
        var motors = new List<(float, float, bool)>();
        foreach (var joint in world.JointList)
            if (joint is nkast.Aether.Physics2D.Dynamics.Joints.WheelJoint w && w.Enabled)
                motors.Add((w.MotorSpeed, w.MaxMotorTorque, w.MotorEnabled));
        var bike = ride.Bike;
        var controller = bike.GetComponent<MotorcycleController>()!;
        var body = bike.GetComponent<Rigidbody2D>()!;
        bool inAir = controller.Wheels.All(w => !w.wheelColliderTrigger.IsTouchingGround);
        float balance = bike.GetComponent<Motorcycle.Inputs.BaseInput>()!.Balance;
        float lean = -((inAir ? 1f : controller.RigidbodyTorqueOnGroundMultiplier) * (balance * controller.RigidbodyTorque));
        return new FrameControls([.. motors], body.CenterOfMass, lean);
    }

    private static double TimeGame(RideSelection selection, PadRecording pads, long frames, out float endX)
    {
        var (ride, rider) = Started(selection, pads.Replay());
        using var _ = ride;
        Settle();
        long start = Stopwatch.GetTimestamp();
        for (long i = 0; i < frames && !ride.Finished; i++) ride.Advance(rider);
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        endX = ride.Bike.Transform.Position.X;
        return ms;
    }

    private static double bareBytesPerFrame;
    private static (string Game, string Bare)? inventories;

    private static double TimeBare(RideSelection selection, List<FrameControls> record, out float endX)
    {
        BareWorld world;
        int steps;
        float step, maxSpin;
        var (ride, _) = Started(selection);
        using (ride)
        {
            var controller = ride.Bike.GetComponent<MotorcycleController>()!;
            world = BareWorld.CopyOf(ride.Scene, ride.Bike.GetComponent<Rigidbody2D>());
            inventories ??= (BareWorld.Inventory(ride.Scene.GetSystem<PhysicsSystem>()!.World), world.Inventory());
            step = ride.Scene.Time.FixedDeltaTime;
            steps = (int)MathF.Round(ride.Host.FrameTime / step);
            maxSpin = controller.MaxAngularVelocity * (MathF.PI / 180f);
        }
        Settle();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 1; i < record.Count; i++) world.ReplayFrame(record[i - 1], record[i], steps, step, maxSpin);
        world.ReplayFrame(record[^1], record[^1], steps, step, maxSpin);
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        bareBytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)record.Count;
        endX = world.LeadX();
        return ms;
    }

    /// <summary>Only autopilot rides of the longest level, over and over: a steady load for a sampling profiler.</summary>
    public static void GameOnly(TimeSpan duration, TextWriter output)
    {
        var (difficulty, index, _, _) = LongestLevel.Of(DefaultMod);
        var selection = new RideSelection(DefaultMod, difficulty, index, (League)(int)difficulty);
        var clock = Stopwatch.StartNew();
        long frames = 0;
        while (clock.Elapsed < duration)
        {
            using var ride = new HeadlessRide(selection);
            ride.Run(new TrialRide.Piloting.Autopilot(), MaxSeconds);
            frames += ride.FramesRidden;
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frames} frames in {clock.Elapsed.TotalSeconds:0.0} s"));
    }

    /// <summary>One more ride, frame by frame, adding up where the scene's time went.</summary>
    private static void Profile(RideSelection selection, long frames, TextWriter output)
    {
        var (ride, autopilot) = Started(selection);
        using var _ = ride;
        ride.Scene.ProfileFrames = true;
        var rider = new CountingRider(autopilot);
        long events = 0, fixedLogic = 0, physics = 0, update = 0, end = 0, total = 0;
        long n = 0;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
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
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        double Us(long ticks) => FrameProfile.Milliseconds(ticks) * 1000 / n;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"a game frame, µs: {Us(total):0.00} in all = widget events and starts {Us(events):0.00}, fixed-step callbacks {Us(fixedLogic):0.00}, "
            + $"physics system {Us(physics):0.00}, updates {Us(update):0.00}, end of frame {Us(end):0.00}, "
            + $"the ride's own bookkeeping {Us(total - events - fixedLogic - physics - update - end):0.00}; {allocated / (double)n:0} bytes allocated a frame"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare Aether allocates {bareBytesPerFrame:0} bytes a frame"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"the autopilot's share: {Us(rider.Ticks):0.00} µs and {rider.Bytes / (double)n:0} bytes a frame"));
    }

    /// <summary>Collects garbage left by building the ride, so it is not charged to the timed part.</summary>
    private static void Settle()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
