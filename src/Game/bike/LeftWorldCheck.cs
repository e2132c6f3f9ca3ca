using System.Numerics;
using Engine;
using Track.MRG;
using TrialRide.Records;

namespace Motorcycle;

/// <summary>
/// Restarts the level when the bike has left its track for good: its body more than
/// <see cref="DropBelowTrack"/> metres below the track's lowest point, or more than
/// <see cref="RunPastEnds"/> metres beyond its first or last point. A bike that falls off the end
/// upright would otherwise fall for ever, with no flip and no break to restart it. Like the other
/// crash checks it does nothing while the game is paused.
/// </summary>
public sealed class LeftWorldCheck : Component
{
    /// <summary>Metres below the track's lowest point that count as gone.</summary>
    public float DropBelowTrack = 10f;

    /// <summary>Metres beyond either end of the track that count as gone.</summary>
    public float RunPastEnds = 20f;

    private Level? measured;
    private float lowest, left, right;

    protected override void Update()
    {
        if (GameManager.Instance.Time.DeltaTime <= 0f) return;
        var level = GameManager.Instance.ModStore.ActualLevel;
        if (level?.Nodes is not { Count: > 0 } nodes) return;
        if (level != measured) Measure(level, nodes);
        Vector3 p = Transform.Position;
        if (p.Y < lowest - DropBelowTrack || p.X < left - RunPastEnds || p.X > right + RunPastEnds)
        {
            CrashCauses.Report(Scene, CrashCause.FellOff);
            GameManager.Instance.ModStore.LoadLevel();
        }
    }

    private void Measure(Level level, List<Vector2> nodes)
    {
        measured = level;
        lowest = float.PositiveInfinity;
        left = float.PositiveInfinity;
        right = float.NegativeInfinity;
        foreach (var n in nodes)
        {
            lowest = MathF.Min(lowest, n.Y);
            left = MathF.Min(left, n.X);
            right = MathF.Max(right, n.X);
        }
    }
}
