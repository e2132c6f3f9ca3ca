namespace Engine;

/// <summary>A perspective camera looking along +z from its object's position.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Distance to the near clipping plane in metres.</summary>
    public float Near { get; set; } = 0.1f;

    /// <summary>Distance to the far clipping plane in metres.</summary>
    public float Far { get; set; } = 1000f;

    /// <summary>The colour the view is cleared to.</summary>
    public Color Background { get; set; } = Color.FromRgb(0x87CEEB);

    /// <summary>Degrees the view tilts down from +z.</summary>
    public float Pitch { get; set; }

    /// <summary>Where the lens sits relative to the object, so a followed target can sit below the middle of the view.</summary>
    public System.Numerics.Vector3 ViewOffset { get; set; }

    /// <summary>What the camera sees this frame.</summary>
    public CameraView View => new(Transform.Position + ViewOffset, FieldOfView, Near, Far, Background, Pitch);
}
