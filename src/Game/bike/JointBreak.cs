using Engine;
using Helpers;
using Timer = Helpers.Timer;
using TrialRide.Records;

namespace Motorcycle;

/// <summary>
/// Restarts the level <see cref="DurationBeforeRestart"/> seconds after a joint of this object
/// breaks. The broken part stops colliding and drops through the track; once a joint has gone the
/// restart comes whatever the bike does next, and a further break only starts the count again.
/// </summary>
public sealed class JointBreak : Component, IJointBreakHandler2D
{
    /// <summary>Seconds from a joint break to the restart.</summary>
    public float DurationBeforeRestart;

    private bool isBreaked;
    private Timer? timer;

    void IJointBreakHandler2D.OnJointBreak2D(Joint2D joint)
    {
        var circle = joint.ConnectedBody?.GetComponent<CircleCollider2D>();
        if (circle is not null) circle.Enabled = false;
        timer = new Timer(DurationBeforeRestart);
        // The crash is heard when the part breaks off, not at the restart that follows.
        if (!isBreaked) TrialRide.Sound.GameSound.Play(Scene, TrialRide.Sound.SoundCue.Crash);
        isBreaked = true;
    }

    protected override void Update() => CheckIfJointBreak();

    private void CheckIfJointBreak()
    {
        if (!isBreaked || !timer!.Check()) return;
        CrashCauses.Report(Scene, CrashCause.WheelBroken);
        GameManager.Instance.ModStore.LoadLevel();
    }
}
