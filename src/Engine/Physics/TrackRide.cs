using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = System.Numerics.Vector2;

namespace Engine;

/// <summary>
/// Lets bodies ride a track that passes close to itself (a loop crossing its own run-up) as one
/// chain. Each group of jointed bodies in touch with the track (a bike) remembers where along the
/// track it rides, as an arc length. Where the track comes near a far part of itself, an edge is
/// solid for the group only if it lies within the window around that place: the part being ridden
/// stays solid, the part it passes through does not. A group that has left its stretch of track (a
/// flight: no contact for <see cref="Grace"/>, or farther from it than its size and
/// <see cref="Margin"/>) has no place, and then every edge is solid, so any landing collides.
/// </summary>
internal sealed class TrackRide(TrackPolyline line, Fixture track, float window, RideGroups groups)
{
    /// <summary>How far (m) beyond its own size a shape may lift off and still ride its stretch.</summary>
    public const float Margin = 0.5f;

    /// <summary>How long (s) a group may be out of contact and still ride its stretch: a bump, not a jump.</summary>
    public const float Grace = 0.1f;

    private readonly List<Place> places = [];
    private readonly List<Touch> touches = [];

    public TrackPolyline Line => line;

    /// <summary>Inside the step: turns off a contact with an edge that is not solid for the shape.</summary>
    public void Filter(Contact contact, Fixture other, int edge)
    {
        if (!IsSolidFor(other, edge)) contact.Enabled = false;
    }

    /// <summary>Whether the edge is solid for the shape: always, except near the far side of a crossing.</summary>
    public bool IsSolidFor(Fixture other, int edge)
    {
        if ((uint)edge >= (uint)line.EdgeCount || !line.Contested[edge] || other.Body is not { } body) return true;
        var place = Find(groups.Of(body).Key);
        return place is null || line.EdgeInWindow(edge, place.Arc, window);
    }

    /// <summary>After the step: moves every group's place along with it, adds newcomers, drops flyers.</summary>
    public void Update(float dt)
    {
        var trackBody = track.Body;
        if (trackBody is null) return;
        CollectTouches(trackBody);

        for (int i = places.Count - 1; i >= 0; i--)
        {
            var place = places[i];
            var key = place.Key;
            if (key.World is null || !key.Enabled)
            {
                places.RemoveAt(i);
                continue;
            }
            var group = groups.Of(key);
            if (group.Key != key)
            {
                places.RemoveAt(i); // the group changed (a joint broke); its parts start afresh
                continue;
            }
            if (NearestTouch(group) is { } touched)
            {
                place.Arc = touched.Arc;
                place.Airborne = 0f;
                continue;
            }
            place.Airborne += dt;
            if (place.Airborne <= Grace && NearestInWindow(group, place.Arc, trackBody) is { } near) place.Arc = near.Arc;
            else places.RemoveAt(i);
        }

        foreach (var t in touches)
        {
            if (Find(t.Group.Key) is not null) continue;
            places.Add(new Place(t.Group.Key) { Arc = NearestTouch(t.Group)!.Value.Arc });
        }
    }

    /// <summary>The body was moved by code: its group has no place on the track until it touches it.</summary>
    public void Forget(Body body)
    {
        var key = body.World is null ? body : groups.Of(body).Key;
        places.RemoveAll(p => p.Key == key || p.Key == body || p.Key.World is null);
    }

    /// <summary>The arc length the body's group rides at, or null while it is in the air; for tests.</summary>
    public float? PlaceOf(Body body) => Find(groups.Of(body).Key)?.Arc;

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
            if (other.IsSensor || other.Body is null || (uint)edge >= (uint)line.EdgeCount) continue;
            var (center, _) = Bounds(other, trackBody);
            var (distance, arc) = line.NearestOnEdge(center, edge);
            touches.Add(new Touch(groups.Of(other.Body), distance, arc));
        }
    }

    private (float Distance, float Arc)? NearestTouch(RideGroups.Group group)
    {
        (float Distance, float Arc)? best = null;
        foreach (var t in touches)
            if (t.Group == group && (best is null || t.Distance < best.Value.Distance)) best = (t.Distance, t.Arc);
        return best;
    }

    /// <summary>The closest shape of the group to its window, if one is within its size plus the margin.</summary>
    private (float Distance, float Arc)? NearestInWindow(RideGroups.Group group, float arc, Body trackBody)
    {
        (float Distance, float Arc)? best = null;
        foreach (var body in group.Members)
        {
            if (!body.Enabled) continue;
            foreach (var fixture in body.FixtureList)
            {
                if (fixture.IsSensor || fixture.Tag is Collider2D { CollisionsOn: false }) continue;
                var (center, extent) = Bounds(fixture, trackBody);
                var cand = line.NearestInWindow(center, arc, window);
                if (cand.Distance > extent + Margin) continue;
                if (best is null || cand.Distance < best.Value.Distance) best = cand;
            }
        }
        return best;
    }

    private Place? Find(Body key)
    {
        foreach (var p in places)
            if (p.Key == key) return p;
        return null;
    }

    /// <summary>Centre of the shape's box in the track's frame, and half its larger side.</summary>
    private static (AVec Center, float Extent) Bounds(Fixture fixture, Body trackBody)
    {
        fixture.Body.GetTransform(out var xf);
        fixture.Shape.ComputeAABB(out AABB box, ref xf, 0);
        var c = trackBody.GetLocalPoint(box.Center);
        var e = box.Extents;
        return (new AVec(c.X, c.Y), MathF.Max(e.X, e.Y));
    }

    private readonly record struct Touch(RideGroups.Group Group, float Distance, float Arc);

    private sealed class Place(Body key)
    {
        public Body Key { get; } = key;
        public float Arc { get; set; }

        /// <summary>Seconds since the group last touched the track.</summary>
        public float Airborne { get; set; }
    }
}
