using System.Numerics;
using Engine;

/// <summary>Moves the camera a share of the way to the bike every physics step; its depth stays.</summary>
public sealed class CameraFollow : Component
{
    /// <summary>Follow rate per second (0.01 to 10).</summary>
    public float Smoothness = 0.01f;

    protected override void FixedUpdate()
    {
        var bike = GameManager.Instance.BikeStore.InstantiatedBike;
        if (bike is null) return;
        var p = Transform.Position;
        var b = bike.Transform.Position;
        float t = Math.Clamp(Time.DeltaTime * Smoothness, 0f, 1f);
        var target = new Vector3(b.X, b.Y, p.Z);
        // A full step lands exactly on the bike rather than a rounding error away.
        Transform.Position = t >= 1f ? target : p + (target - p) * t;
    }
}
