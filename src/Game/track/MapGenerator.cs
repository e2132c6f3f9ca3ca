using System.Numerics;
using Engine;
using Track.MRG;

namespace Track;

/// <summary>
/// Places a level: the track collider gets the level's points (and its physics chain) and the
/// flags move to their track points. Each frame it tests whether the bike has reached the finish flag: the finish menu
/// follows, or, in a ride of a <see cref="ModStore.RideSource"/>, that source's own finish.
/// </summary>
public sealed class MapGenerator : Component
{
    public EdgeCollider2D Track = null!;
    public Transform StartFlag = null!;
    public Transform FinishFlag = null!;
    public bool IsFinished;

    public void SetObjectsPositions(Level level)
    {
        IsFinished = false;
        float z = GameManager.Instance.PathRenderer.RoadWidth * 0.5f;
        StartFlag.Position = new Vector3(level.StartPoint.X, level.StartPoint.Y, z);
        FinishFlag.Position = new Vector3(level.FinishPoint.X, level.FinishPoint.Y, z);
        Track.Points = [.. level.Nodes];
        // A level placed to be ridden is solid, also after the editor showed its own on this track;
        // the points go first, so the chain is built once.
        Track.Solid = true;
    }

    protected override void Update()
    {
        if (IsFinished) return;
        var bike = GameManager.Instance.BikeStore.InstantiatedBike;
        if (bike is null) return;
        if (bike.Transform.Position.X >= FinishFlag.Position.X)
        {
            IsFinished = true;
            if (GameManager.Instance.ModStore.RideSource is { } source) source.Finished();
            else GameManager.Instance.UIElemenets.ShowFinishMenu();
        }
    }
}
