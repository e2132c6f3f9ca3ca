using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation about z (degrees, counter-clockwise positive) and scale of an object,
/// relative to its parent. The world is x right, y up, z away from the viewer.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;

    // The cosine and sine of the last local rotation turned through: poses are read far more
    // often than they change (a ghost's sample, the camera, the rider's head read a bike part's
    // world point every step), and the same rotation gives the same two values.
    private RotationCache turn;
    // The same for the inverse turn: a body's pose written under this one (a bike's two wheels)
    // turns back through the same rotation once per body every step.
    private RotationCache unturn;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    /// <summary>The object this transform belongs to.</summary>
    public GameObject GameObject { get; }

    /// <summary>The parent transform, or null at the top level.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>The child transforms, in order.</summary>
    public IReadOnlyList<Transform> Children => children;

    /// <summary>
    /// Changes with every change of this transform or of one up the chain, and never comes back to
    /// an earlier value; physics uses it to notice direct moves of a body's object.
    /// </summary>
    /// <remarks>
    /// The sum of the own counts up the chain, so a change counts only where it is made: a body's
    /// pose written every step does not walk the whole tree below it (a bike's rider, views and
    /// effects). Every count only grows, and a move under another parent raises the own count so
    /// that the sum never falls back.
    /// </remarks>
    public int Version => Parent is null ? ownVersion : ownVersion + Parent.Version;

    private int ownVersion;

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; Touch(); }
    }

    /// <summary>Rotation about z relative to the parent, in degrees.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set { localRotation = value; Touch(); }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            // Scale sizes widget rects, so it counts as a change of layout.
            if (localScale != value) TreeVersion.Bump(GameObject);
            localScale = value;
            Touch();
        }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => Parent is null ? localPosition : Parent.TransformPoint(localPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation about z, in degrees.</summary>
    public float Rotation
    {
        get => Parent is null ? localRotation : Parent.Rotation + localRotation;
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>The object's local +y axis in world space, as a unit vector.</summary>
    public Vector3 Up
    {
        get
        {
            // SinCosPi is exact at quarter turns, so a body lying on its side has an up of y = 0.
            var (s, c) = float.SinCosPi(Rotation / 180f);
            return new Vector3(-s, c, 0f);
        }
    }

    /// <summary>The object's local +x axis in world space, as a unit vector.</summary>
    public Vector3 Right
    {
        get
        {
            var (s, c) = float.SinCosPi(Rotation / 180f);
            return new Vector3(c, s, 0f);
        }
    }

    /// <summary>World scale: the scales up the chain multiplied.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    /// <summary>Local point to world space (scale, then rotation, then translation, up the chain).</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        Vector3 scaled = local * localScale;
        Vector3 rotated = Turn(scaled);
        Vector3 inParent = rotated + localPosition;
        return Parent is null ? inParent : Parent.TransformPoint(inParent);
    }

    /// <summary>The world z of a local point with this z: <see cref="TransformPoint"/>'s z, which rotation about z leaves alone.</summary>
    private float WorldZ(float localZ)
    {
        float z = localZ * localScale.Z + localPosition.Z;
        return Parent is null ? z : Parent.WorldZ(z);
    }

    /// <summary>World point to this transform's local space: the inverse of <see cref="TransformPoint"/>.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Vector3 inParent = Parent is null ? world : Parent.InverseTransformPoint(world);
        Vector3 unrotated = UnTurn(inParent - localPosition);
        return new Vector3(
            localScale.X == 0 ? 0 : unrotated.X / localScale.X,
            localScale.Y == 0 ? 0 : unrotated.Y / localScale.Y,
            localScale.Z == 0 ? 0 : unrotated.Z / localScale.Z);
    }

    /// <summary>
    /// Sets the world x, y and rotation (degrees) at once, keeping the world z: what a physics body
    /// writes back after every step. The same as setting <see cref="Position"/> and then
    /// <see cref="Rotation"/>, with the children told once.
    /// </summary>
    internal void SetWorldPose(float x, float y, float rotation)
    {
        if (Parent is null)
        {
            localPosition = new Vector3(x, y, localPosition.Z);
            localRotation = rotation;
        }
        else
        {
            float z = Parent.WorldZ(localPosition.Z);
            localPosition = Parent.InverseTransformPoint(new Vector3(x, y, z));
            localRotation = rotation - Parent.Rotation;
        }
        Touch();
    }

    /// <summary>Moves this transform under <paramref name="parent"/> (null: top level), keeping its world pose.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");
        Vector3 worldPos = Position;
        float worldRot = Rotation;
        int versionBefore = Version;
        var oldParent = Parent;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        KeepVersionAbove(versionBefore);
        if (keepWorldPose)
        {
            Position = worldPos;
            Rotation = worldRot;
        }
        TreeVersion.Bump(GameObject);
        if (oldParent?.GameObject.Scene != GameObject.Scene) TreeVersion.Bump(oldParent?.GameObject);
        if (parent?.GameObject.Scene != GameObject.Scene) TreeVersion.Bump(parent?.GameObject);
        GameObject.Scene?.HierarchyChanged(GameObject);
        Touch();
    }

    /// <summary>0-based index among the parent's children (or among the scene's roots).</summary>
    public int GetSiblingIndex()
    {
        if (Parent is not null) return Parent.children.IndexOf(this);
        return GameObject.Scene?.RootIndexOf(GameObject) ?? 0;
    }

    /// <summary>
    /// Moves this transform to <paramref name="index"/> among its parent's children (clamped), which
    /// is its place in drawing and hit order. A top-level transform stays where it is.
    /// </summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        var list = Parent.children;
        int from = list.IndexOf(this);
        index = Math.Clamp(index, 0, list.Count - 1);
        if (from == index) return;
        list.RemoveAt(from);
        list.Insert(index, this);
        TreeVersion.Bump(GameObject);
    }

    /// <summary>The direct child named <paramref name="name"/>, or null.</summary>
    public Transform? Find(string name)
    {
        foreach (var c in children)
            if (c.GameObject.Name == name) return c;
        return null;
    }

    internal void DetachFromParentForRemoval()
    {
        int versionBefore = Version;
        Parent?.children.Remove(this);
        Parent = null;
        KeepVersionAbove(versionBefore);
        Touch();
        TreeVersion.Bump(GameObject);
    }

    private void Touch() => ownVersion++;

    /// <summary>After the parent changed: the sum up the new chain must not be below the old one.</summary>
    private void KeepVersionAbove(int before)
    {
        int now = Version;
        if (now < before) ownVersion += before - now;
    }

    /// <summary>Rotates by the local rotation, with its cosine and sine kept.</summary>
    private Vector3 Turn(Vector3 v) => turn.Rotate(localRotation, v);

    /// <summary>Rotates back by the local rotation (a turn through its negation), with its cosine and sine kept.</summary>
    private Vector3 UnTurn(Vector3 v) => unturn.Rotate(-localRotation, v);

    /// <summary>A turn through some degrees, with the cosine and sine of the last rotation kept.</summary>
    private struct RotationCache
    {
        // Starts at 0 degrees, which is never looked up: a turn through 0 returns at once.
        private float degrees;
        private float cos, sin;

        public Vector3 Rotate(float by, Vector3 v)
        {
            if (by == 0f) return v;
            if (by != degrees)
            {
                float r = by * MathF.PI / 180f;
                (cos, sin) = (MathF.Cos(r), MathF.Sin(r));
                degrees = by;
            }
            return new Vector3(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos, v.Z);
        }
    }
}
