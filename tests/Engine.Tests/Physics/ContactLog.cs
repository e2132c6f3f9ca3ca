/*
 * Appends one entry per contact callback, stamped with the frame count, so tests can count phases
 * by tag and match them to frames. OnEnter lets a test act from inside the report.
 */
namespace Engine.Tests.Physics;

/// <summary>Records every contact report its object receives, with the frame it came in.</summary>
internal sealed class ContactLog : Component, ICollisionHandler2D
{
    public List<(string Phase, string Tag, long Frame)> Events { get; } = [];
    public Action<Collision2D>? OnEnter { get; set; }

    public int Count(string phase, string? tag = null) =>
        Events.Count(e => e.Phase == phase && (tag is null || e.Tag == tag));

    public void OnCollisionEnter2D(Collision2D collision)
    {
        // Recorded before OnEnter runs, so the entry stays even if that action throws or destroys
        // the object.
        Events.Add(("Enter", collision.Tag, Time.FrameCount));
        OnEnter?.Invoke(collision);
    }

    public void OnCollisionStay2D(Collision2D collision) => Events.Add(("Stay", collision.Tag, Time.FrameCount));
    public void OnCollisionExit2D(Collision2D collision) => Events.Add(("Exit", collision.Tag, Time.FrameCount));
}
