using System.Numerics;
using Engine;
using Helpers;
using Timer = Helpers.Timer;
using TrialRide.Records;

namespace Motorcycle;

/// <summary>
/// Restarts the level once the bike has stayed upside down (turned more than 90 degrees from
/// upright) for longer than <see cref="DurationBeforeRestart"/>. Any frame at or above the
/// horizontal starts the count again.
/// </summary>
public sealed class FlippedCheck : Component
{
    private static readonly Vector3 Down = new(0f, -1f, 0f);

    /// <summary>Seconds the bike may stay upside down.</summary>
    public float DurationBeforeRestart;

    private Timer timer = null!;

    protected override void Start() => timer = new Timer(DurationBeforeRestart);

    protected override void Update() => CheckIfUpsideDown();

    private void CheckIfUpsideDown()
    {
        if (Vector3.Dot(Transform.Up, Down) > 0f)
        {
            if (!timer.Check()) return;
            CrashCauses.Report(Scene, CrashCause.UpsideDown);
            GameManager.Instance.ModStore.LoadLevel();
        }
        else
        {
            timer.Reset();
        }
    }
}
