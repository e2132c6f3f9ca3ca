using System.Numerics;
using Engine;
using Track.MRG;

namespace Track;

/// <summary>Places a level: the start and finish flags and the track's points.</summary>
public sealed class MapGenerator : Component
{
    public Transform StartFlag = null!;
    public Transform FinishFlag = null!;
    public bool IsFinished;

    /// <summary>The track polyline, in the track object's own coordinates.</summary>
    public List<Vector2> TrackPoints { get; private set; } = [];

    public void SetObjectsPositions(Level level)
    {
        IsFinished = false;
        float z = GameManager.Instance.PathRenderer.RoadWidth * 0.5f;
        StartFlag.Position = new Vector3(level.StartPoint.X, level.StartPoint.Y, z);
        FinishFlag.Position = new Vector3(level.FinishPoint.X, level.FinishPoint.Y, z);
        TrackPoints = [.. level.Nodes];
    }
}
