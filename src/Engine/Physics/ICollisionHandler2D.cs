namespace Engine;

/// <summary>
/// Contact reports, delivered after each physics step to components of the collider's object (and
/// of the object of the body it rides on, when that is another object). Contacts are merged per pair
/// of colliders: a wheel rolling over the vertices of a track sees one contact, not one per edge.
/// Triggers report through the same calls, with <see cref="Collision2D.IsTrigger"/> set.
/// </summary>
public interface ICollisionHandler2D
{
    /// <summary>The colliders touch in this step and did not in the previous one.</summary>
    void OnCollisionEnter2D(Collision2D collision);

    /// <summary>The colliders touched in the previous step and still do.</summary>
    void OnCollisionStay2D(Collision2D collision);

    /// <summary>The colliders touched in the previous step and no longer do (or one of them went away).</summary>
    void OnCollisionExit2D(Collision2D collision);
}
