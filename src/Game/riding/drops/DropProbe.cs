using System.Numerics;
using Engine;
using Track.MRG;
using TrialRide.Riding;
using TrialRide.Riding.Controls;
using TrialRide.Riding.Riders;
using TrialRide.Scenes;

namespace TrialRide.Riding.Drops;

/// <summary>
/// Drops a bike level onto flat ground from a given height, no throttle, through the real game
/// scene: a one-level pack of flat ground in a temporary content folder (with the shipped
/// catalogue beside it), the ride started as the
/// game starts it, then the bike placed above the ground the way a level load places it.
/// </summary>
public sealed class DropProbe : IDisposable
{
    /// <summary>Seconds watched after the tyres reach the ground.</summary>
    private const double SettleSeconds = 2.0;

    /// <summary>Frame centre above the tyres' bottom with the suspension at rest (m).</summary>
    private static readonly float RestHeight = -BikeTuning.RearAxle.Y + BikeTuning.WheelRadius;

    private readonly string contentRoot;

    public DropProbe()
    {
        contentRoot = Directory.CreateTempSubdirectory("trialride-drops").FullName;
        Directory.CreateDirectory(Path.Combine(contentRoot, "Mods"));
        File.WriteAllBytes(Path.Combine(contentRoot, "Mods", ModId.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            new MRGWriter().Write(FlatPack()));
        File.Copy(ModCatalogue.DefaultPath, Path.Combine(contentRoot, ModCatalogue.ResourcePath));
    }

    private const int ModId = 78;

    /// <summary>One drop of <paramref name="bike"/> from <paramref name="height"/> metres.</summary>
    /// <param name="unbreakable">Joints that never break, to measure the loads a tuning must sit between.</param>
    public DropResult Drop(League bike, float height, bool unbreakable = false)
    {
        using var ride = new HeadlessRide(new RideSelection(ModId, DifficultyType.Low, 0, bike), new ContentResources(contentRoot));
        var ground = ride.Level.Nodes[0].Y;
        GameManager.Instance.BikeStore.SetPlayerPosition(new Vector2(10f, ground + RestHeight + height));
        var placed = ride.Bike;
        var recorder = placed.AddComponent<TravelRecorder>();
        if (unbreakable)
            foreach (var joint in placed.GetComponents<WheelJoint2D>()) joint.BreakForce = float.PositiveInfinity;

        // Free fall from rest: t = sqrt(2h/g).
        double fall = Math.Sqrt(2.0 * height / 9.81);
        var idle = new IdleRider();
        long frames = (long)Math.Ceiling((fall + SettleSeconds) * HeadlessRide.FramesPerSecond);
        for (long i = 0; i < frames && !recorder.Broke && ride.Bike == placed; i++) ride.Advance(idle);
        return new DropResult(height, recorder.Broke, recorder.PeakTravel, recorder.PeakLoad);
    }

    public void Dispose()
    {
        try { Directory.Delete(contentRoot, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>A long flat level in every group; the start is only where the ride begins, the bike is placed anew.</summary>
    private static PackDefinition FlatPack()
    {
        LevelDefinition Flat() => new()
        {
            Name = "Flat",
            Start = FixedVector.FromFileUnits(40, 16),
            Finish = FixedVector.FromFileUnits(1900, 0),
            Points = [.. Enumerable.Range(0, 101).Select(i => new FilePoint(i * 20, 0))],
        };
        return new PackDefinition { Low = [Flat()], Medium = [Flat()], High = [Flat()] };
    }

    private sealed class IdleRider : IRider
    {
        public void Drive(RideFrame frame, IControlPad pad) { }
    }
}
