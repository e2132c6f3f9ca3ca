/*
 * Makes a circle's collision shape, built again with the current radius whenever that changes on
 * an awake component.
 */
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Engine;

/// <summary>A circle: wheels, heads, balls.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;

    /// <summary>Radius in m.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            Rebuild();
        }
    }

    internal override Shape? CreateShape(ShapeFrame frame, float density)
    {
        if (!(radius > 0f) || float.IsInfinity(radius)) return null;
        // Only the centre goes through the frame, since turning a circle about it changes nothing.
        return new CircleShape(radius, density) { Position = frame.Map(Offset) };
    }
}
