using Engine;

namespace Track;

/// <summary>Draws the road along the track.</summary>
public sealed class PathRenderer : Component
{
    /// <summary>Width of the road in depth (z), in world units.</summary>
    public float RoadWidth = 5f;
}
