using System.Numerics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine;

/// <summary>Where a collider's object sits in the frame of the body its fixture is built on.</summary>
internal readonly record struct ShapeFrame(AVec Position, float Rotation)
{
    public static ShapeFrame Identity => new(AVec.Zero, 0f);

    /// <summary>Rotation in radians.</summary>
    public AVec Map(Vector2 local) => Position + PhysicsConvert.Rotate(local.ToAether(), Rotation);

    /// <summary>The pose of <paramref name="child"/> relative to <paramref name="bodyObject"/>, scale ignored.</summary>
    public static ShapeFrame Between(Transform bodyObject, Transform child)
    {
        if (bodyObject == child) return Identity;
        Vector3 d = child.Position - bodyObject.Position;
        float bodyRot = bodyObject.Rotation * PhysicsConvert.DegToRad;
        AVec rel = PhysicsConvert.Rotate(new AVec(d.X, d.Y), -bodyRot);
        return new ShapeFrame(rel, (child.Rotation - bodyObject.Rotation) * PhysicsConvert.DegToRad);
    }
}
