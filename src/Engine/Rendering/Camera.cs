namespace Engine;

/// <summary>A perspective camera looking along +z from its object's position.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 1000f;
    public Color Background { get; set; } = Color.FromRgb(0x87CEEB);

    public CameraView View => new(Transform.Position, FieldOfView, Near, Far, Background);
}
