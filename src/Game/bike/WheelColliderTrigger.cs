using Engine;

namespace Motorcycle;

/// <summary>
/// Tells whether its wheel is on the track. A contact counts once it persists, so a wheel brushing
/// the track for a single step is not on the ground yet.
/// </summary>
public sealed class WheelColliderTrigger : Component, ICollisionHandler2D
{
    private const string TrackTag = "Track";

    public bool IsTouchingGround;

    void ICollisionHandler2D.OnCollisionEnter2D(Collision2D collision) { }

    void ICollisionHandler2D.OnCollisionStay2D(Collision2D collision)
    {
        if (collision.Tag == TrackTag) IsTouchingGround = true;
    }

    void ICollisionHandler2D.OnCollisionExit2D(Collision2D collision)
    {
        if (collision.Tag == TrackTag) IsTouchingGround = false;
    }
}
