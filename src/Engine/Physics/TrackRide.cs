using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = System.Numerics.Vector2;

namespace Engine;

/// <summary>
/// Lets bodies ride a track that passes close to itself (a loop crossing its own run-up) as one
/// chain. Each shape in touch with the track remembers where along the track it rides (arc length).
/// Where the track comes near a far part of itself, an edge is solid for that shape only if it lies
/// within the window around that place: the part being ridden stays solid, the part it crosses does
/// not. A shape that has left its stretch of track (a flight) has no place, and then every edge is
/// solid, so any landing collides.
/// </summary>
internal sealed class TrackRide(TrackPolyline line, Fixture track, float window)
{
    /// <summary>How far (m) beyond its own size a shape may lift off and still ride its stretch.</summary>
    public const float Margin = 0.5f;

    private readonly List<Place> places = [];
    private readonly List<(Fixture Other, int Edge)> touches = [];

    public TrackPolyline Line => line;

    /// <summary>Inside the step: turns off a contact with a contested edge outside the shape's window.</summary>
    public void Filter(Contact contact, Fixture other, int edge)
    {
        if (!IsSolidFor(other, edge)) contact.Enabled = false;
    }

    /// <summary>Whether the edge is solid for the shape: always, except where the track crosses itself.</summary>
    public bool IsSolidFor(Fixture other, int edge)
    {
        if ((uint)edge >= (uint)line.EdgeCount || !line.Contested[edge]) return true;
        var place = Find(other);
        return place is null || line.EdgeInWindow(edge, place.Arc, window);
    }

    /// <summary>After the step: moves every shape's place along with it, adds newcomers, drops flyers.</summary>
    public void Update()
    {
        var trackBody = track.Body;
        if (trackBody is null) return;
        CollectTouches(trackBody);

        for (int i = places.Count - 1; i >= 0; i--)
        {
            var place = places[i];
            var body = place.Fixture.Body;
            if (body is null || body.World is null || !body.Enabled)
            {
                places.RemoveAt(i);
                continue;
            }
            var (center, extent) = Bounds(place.Fixture, trackBody);
            var best = line.NearestInWindow(center, place.Arc, window);
            bool touching = false;
            foreach (var (other, edge) in touches)
            {
                if (other != place.Fixture) continue;
                touching = true;
                var cand = line.NearestOnEdge(center, edge);
                if (cand.Distance < best.Distance) best = cand;
            }
            if (!touching && best.Distance > extent + Margin) places.RemoveAt(i);
            else place.Arc = best.Arc;
        }

        foreach (var (other, _) in touches)
        {
            if (Find(other) is not null) continue;
            var (center, _) = Bounds(other, trackBody);
            var best = (Distance: float.MaxValue, Arc: 0f);
            foreach (var (o, edge) in touches)
            {
                if (o != other) continue;
                var cand = line.NearestOnEdge(center, edge);
                if (cand.Distance < best.Distance) best = cand;
            }
            places.Add(new Place(other) { Arc = best.Arc });
        }
    }

    /// <summary>The body was moved by code: its shapes have no place on the track until they touch it.</summary>
    public void Forget(Body body) => places.RemoveAll(p => p.Fixture.Body == body || p.Fixture.Body is null);

    /// <summary>The arc length a shape rides at, or null while it is in the air; for tests.</summary>
    public float? PlaceOf(Fixture fixture) => Find(fixture)?.Arc;

    private void CollectTouches(Body trackBody)
    {
        touches.Clear();
        for (var ce = trackBody.ContactList; ce is not null; ce = ce.Next)
        {
            var c = ce.Contact;
            if (!c.IsTouching || !c.Enabled) continue;
            Fixture other;
            int edge;
            if (c.FixtureA == track) { other = c.FixtureB; edge = c.ChildIndexA; }
            else if (c.FixtureB == track) { other = c.FixtureA; edge = c.ChildIndexB; }
            else continue;
            if (other.IsSensor || (uint)edge >= (uint)line.EdgeCount) continue;
            touches.Add((other, edge));
        }
    }

    private Place? Find(Fixture fixture)
    {
        foreach (var p in places)
            if (p.Fixture == fixture) return p;
        return null;
    }

    /// <summary>Centre of the shape's box in the track's frame, and half its larger side.</summary>
    private static (AVec Center, float Extent) Bounds(Fixture fixture, Body trackBody)
    {
        var body = fixture.Body;
        body.GetTransform(out var xf);
        fixture.Shape.ComputeAABB(out AABB box, ref xf, 0);
        var c = trackBody.GetLocalPoint(box.Center);
        var e = box.Extents;
        return (new AVec(c.X, c.Y), MathF.Max(e.X, e.Y));
    }

    private sealed class Place(Fixture fixture)
    {
        public Fixture Fixture { get; } = fixture;
        public float Arc { get; set; }
    }
}
