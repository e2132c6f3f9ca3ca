using Engine;
using TrialRide.Records;

namespace Biker;

/// <summary>On the rider's head: the head touching the track restarts the level at once.</summary>
public sealed class HelmetTrigger : Component, ICollisionHandler2D
{
    private const string TrackTag = "Track";

    void ICollisionHandler2D.OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.Tag != TrackTag) return;
        CrashCauses.Report(Scene, CrashCause.HeadHit);
        GameManager.Instance.ModStore.LoadLevel();
    }

    void ICollisionHandler2D.OnCollisionStay2D(Collision2D collision) { }

    void ICollisionHandler2D.OnCollisionExit2D(Collision2D collision) { }
}
