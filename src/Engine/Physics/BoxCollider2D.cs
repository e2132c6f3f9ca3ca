/*
 * Builds a box's collision polygon: each setter stores its value and asks for a rebuild, which,
 * once the component is awake, replaces the fixture with one made from CreateShape's current
 * result.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Engine;

/// <summary>A rectangle, centred on <see cref="Collider2D.Offset"/> and turned by <see cref="Angle"/>.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;
    private float angle;

    /// <summary>Width and height in m.</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            Rebuild();
        }
    }

    /// <summary>Rotation of the box in the object's frame, in degrees.</summary>
    public float Angle
    {
        get => angle;
        set
        {
            angle = value;
            Rebuild();
        }
    }

    internal override Shape? CreateShape(ShapeFrame frame, float density)
    {
        // Written as a negated test so that NaN, which fails every comparison, is rejected too;
        // null leaves the collider without a fixture.
        if (!(size.X > 0f && size.Y > 0f) || float.IsInfinity(size.X) || float.IsInfinity(size.Y)) return null;
        float r = angle * PhysicsConvert.DegToRad;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        var corners = new Vertices(4);
        foreach (var (x, y) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
        {
            float hx = x * size.X * 0.5f, hy = y * size.Y * 0.5f;
            // Offset is added after the turn, so the box spins about its own centre: size (4, 2)
            // at 90 degrees takes corner (2, -1) to (1, 2).
            var local = new Vector2(hx * c - hy * s, hx * s + hy * c) + Offset;
            corners.Add(frame.Map(local));
        }
        return new PolygonShape(corners, density);
    }
}
