using System.Numerics;
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine;

/// <summary>
/// A polyline that collides along its edges: the track. It takes any list of points: repeated points
/// are skipped when the chain is built, fewer than two distinct points build nothing, and a track
/// that passes close to itself (loops) is ridden the way it runs (see <see cref="CrossingWindow"/>).
/// The chain has no bumps at its vertices.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] points = [];
    private bool solid = true;
    private float crossingWindow = 3f;
    private float crossingReach = 1.5f;
    // The last chain analysed: a restart places the same points again, and the analysis (the
    // crossings above all) is a pure function of them, so it is kept. The chain itself is built
    // afresh every time, so the physics sees exactly what a first placement gives it.
    private Vector2[]? analysedPoints;
    private float analysedWindow, analysedReach;
    private TrackPolyline? analysed;
    private SegmentRuns? runs;

    /// <summary>The points in the object's local frame, as given; reading returns a copy.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set
        {
            points = value is null ? [] : (Vector2[])value.Clone();
            runs = null;
            Rebuild();
        }
    }

    /// <summary>The points as given, without a copy: for drawing them every frame.</summary>
    public ReadOnlySpan<Vector2> PointsView => points;

    /// <summary>The x extent of the points' segments in runs, for drawing only the part in view; made when first asked for after the points change.</summary>
    public SegmentRuns Runs => runs ??= new SegmentRuns(points);

    /// <summary>
    /// Whether the track has its chain in the physics world (on by default). Off, it keeps and
    /// shows its points but builds nothing for them, so a track whose points change many times a
    /// minute (the level editor's) costs no rebuild each time: on a full level of 32,767 points one
    /// rebuild took over half a second, most of it in the physics world's removal of the old chain.
    /// Turned on again, the chain is built once from the points it then has.
    /// </summary>
    public bool Solid
    {
        get => solid;
        set
        {
            if (solid == value) return;
            solid = value;
            Rebuild();
        }
    }

    /// <summary>
    /// Arc length (m) either side of where a body rides within which the track stays solid for it at
    /// places where the track passes close to itself. Must stay below the length of the shortest loop.
    /// </summary>
    public float CrossingWindow
    {
        get => crossingWindow;
        set
        {
            crossingWindow = value;
            Rebuild();
        }
    }

    /// <summary>Distance (m) within which two far-apart parts of the track count as passing close to each other.</summary>
    public float CrossingReach
    {
        get => crossingReach;
        set
        {
            crossingReach = value;
            Rebuild();
        }
    }

    /// <summary>Number of points the built chain has (repeats skipped); 0 when nothing was built.</summary>
    public int ChainPointCount => Polyline?.Points.Length ?? 0;

    internal TrackPolyline? Polyline { get; private set; }
    internal TrackRide? Ride { get; private set; }

    internal override Shape? CreateShape(ShapeFrame frame, float density)
    {
        if (!solid) return null;
        var mapped = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) mapped[i] = frame.Map(points[i]).ToNumerics();
        Polyline = Analyse(mapped);
        if (Polyline is null) return null;
        var vertices = new Vertices(Polyline.Points.Length);
        foreach (var p in Polyline.Points) vertices.Add(p.ToAether());
        return new ChainShape(vertices);
    }

    // Bit for bit: a -0 kept from the last chain must not stand in for a 0 given now.
    private TrackPolyline? Analyse(Vector2[] mapped)
    {
        if (analysedPoints is not null && analysedWindow == crossingWindow && analysedReach == crossingReach
            && MemoryMarshal.AsBytes(mapped.AsSpan()).SequenceEqual(MemoryMarshal.AsBytes(analysedPoints.AsSpan())))
            return analysed;
        analysed = TrackPolyline.Build(mapped, crossingWindow, crossingReach);
        (analysedPoints, analysedWindow, analysedReach) = (mapped, crossingWindow, crossingReach);
        return analysed;
    }

    internal override void OnBuilt(Fixture built)
    {
        if (Polyline is not { AnyContested: true } line || System is null) return;
        Ride = new TrackRide(line, built, crossingWindow, System.RideGroups);
        System.AddTrack(this);
    }

    internal override void OnTeardown()
    {
        Ride = null;
        Polyline = null;
        System?.RemoveTrack(this);
    }
}
