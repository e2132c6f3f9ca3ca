using System.Numerics;

namespace TrialRide.Scenes;

/// <summary>Scene values an editor would set: where things stand, how the camera sits.</summary>
public static class SceneTuning
{
    /// <summary>The camera stands in front of the track plane (negative z is towards the viewer).</summary>
    public static readonly Vector3 CameraStart = new(0f, 2f, -14f);
}
