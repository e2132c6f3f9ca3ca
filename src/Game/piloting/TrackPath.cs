using System.Numerics;

namespace TrialRide.Piloting;

/// <summary>
/// The level's track as the autopilot reads it: the polyline followed by arc length, so tracks that
/// turn back on themselves (loops) and upright ledges are read the way they are ridden. It knows
/// where along the track the bike is (searched near where it was last), the track's direction
/// there, where a flight meets the track again, and the speeds the track asks for: at most so much
/// over crests, ledges up and steep falls, within a window at lips that are jumped, at least so
/// much into loops. Frame-by-frame queries allocate nothing.
/// </summary>
internal sealed class TrackPath
{
    private const float Gravity = 9.81f;
    private const float Degrees = 180f / MathF.PI;

    private readonly Vector2[] p;
    private readonly float[] s;
    private readonly Vector2[] dir;
    private readonly float[] maxSpeed;
    private readonly float[] minSpeed;
    private readonly bool[] inLoop;
    private readonly bool[] pitFloor;
    private readonly PilotTuning tuning;
    private int cursor;

    public TrackPath(IReadOnlyList<Vector2> nodes, BikeAbilities bike, PilotTuning tuning)
    {
        this.tuning = tuning;
        var kept = new List<Vector2>(nodes.Count);
        foreach (var n in nodes)
            if (kept.Count == 0 || Vector2.DistanceSquared(kept[^1], n) > 1e-6f) kept.Add(n);
        if (kept.Count == 1) kept.Add(kept[0] + Vector2.UnitX);
        p = [.. kept];
        int count = p.Length;
        s = new float[count];
        dir = new Vector2[count - 1];
        for (int i = 0; i < count - 1; i++)
        {
            var d = p[i + 1] - p[i];
            float length = d.Length();
            dir[i] = d / length;
            s[i + 1] = s[i] + length;
        }
        maxSpeed = new float[count];
        minSpeed = new float[count];
        inLoop = new bool[count - 1];
        pitFloor = new bool[count - 1];
        Array.Fill(maxSpeed, float.PositiveInfinity);
        MarkPits();
        MarkLoops(bike);
        MarkEdges(bike);
        MarkSteps();
        MarkFalls();
    }

    public float Length => s[^1];

    /// <summary>Where along the track (m) the bike was found last.</summary>
    public float Position { get; private set; }

    /// <summary>The segment the bike was found on last is part of a loop.</summary>
    public bool InLoop => inLoop[cursor];

    public int SegmentCount => dir.Length;

    /// <summary>
    /// Finds the point of the track nearest <paramref name="at"/>, searching from
    /// <paramref name="behind"/> metres behind to <paramref name="ahead"/> metres ahead of where the
    /// bike was (the whole track when <paramref name="anywhere"/>), and remembers it.
    /// </summary>
    public float Locate(Vector2 at, float behind = 2f, float ahead = 4f, bool anywhere = false)
    {
        int first = anywhere ? 0 : SegmentAt(Position - behind);
        float last = anywhere ? float.PositiveInfinity : Position + ahead;
        float best = float.PositiveInfinity;
        int bestSegment = cursor;
        float bestS = Position;
        for (int i = first; i < dir.Length && s[i] <= last; i++)
        {
            var d = p[i + 1] - p[i];
            float u = Math.Clamp(Vector2.Dot(at - p[i], d) / d.LengthSquared(), 0f, 1f);
            float distance = Vector2.DistanceSquared(at, p[i] + u * d);
            if (distance < best - 1e-6f)
            {
                best = distance;
                bestSegment = i;
                bestS = s[i] + u * (s[i + 1] - s[i]);
            }
        }
        cursor = bestSegment;
        Position = bestS;
        return bestS;
    }

    /// <summary>The point at arc length <paramref name="at"/>, clamped to the track's ends.</summary>
    public Vector2 PointAt(float at)
    {
        int i = SegmentAt(at);
        float u = Math.Clamp((at - s[i]) / (s[i + 1] - s[i]), 0f, 1f);
        return Vector2.Lerp(p[i], p[i + 1], u);
    }

    /// <summary>Direction of the track (degrees, counter-clockwise from +x) from one arc length to another.</summary>
    public float AngleBetween(float from, float to)
    {
        var d = PointAt(to) - PointAt(from);
        return d.LengthSquared() < 1e-8f ? Angle(dir[SegmentAt(from)]) : MathF.Atan2(d.Y, d.X) * Degrees;
    }

    /// <summary>
    /// Where a body now at <paramref name="from"/> moving at <paramref name="velocity"/> comes down on
    /// the track within <paramref name="reach"/> metres ahead, its lowest point
    /// <paramref name="clearance"/> below it: the arc length of the landing (or −1 if none within
    /// 4 s), and the track's direction there.
    /// </summary>
    public float Landing(Vector2 from, Vector2 velocity, float clearance, float reach, out Vector2 landingDirection)
    {
        int first = SegmentAt(Position - 1f);
        int found = FirstHit(from, velocity, clearance, first, Position + reach, 4f, out float hitS);
        landingDirection = found >= 0 ? dir[found] : Vector2.UnitX;
        return found >= 0 ? hitS : -1f;
    }

    /// <summary>
    /// The speed (m/s) the bike should hold at <paramref name="at"/> for what lies within
    /// <paramref name="reach"/> metres ahead: never more than it can brake down, at
    /// <paramref name="braking"/> m/s², to every speed limit ahead, and at least what the next loop
    /// or jump asks for; <paramref name="cruise"/> where nothing asks otherwise.
    /// </summary>
    public float TargetSpeed(float at, float cruise, float reach, float braking)
    {
        float safe = float.PositiveInfinity, need = 0f;
        for (int i = SegmentAt(at) + 1; i < p.Length && s[i] < at + reach; i++)
        {
            float distance = MathF.Max(0f, s[i] - at);
            if (float.IsFinite(maxSpeed[i]))
                safe = MathF.Min(safe, MathF.Sqrt(maxSpeed[i] * maxSpeed[i] + 2f * braking * distance));
            if (minSpeed[i] > need) need = minSpeed[i];
        }
        return MathF.Min(MathF.Max(cruise, need), safe);
    }

    /// <summary>Arc length (m) from <paramref name="at"/> to the next ledge up within <paramref name="reach"/>, or infinity.</summary>
    public float LedgeUpAhead(float at, float reach, out float height, float behind = 0.3f)
    {
        height = 0f;
        for (int i = SegmentAt(at - behind); i < dir.Length && s[i] < at + reach; i++)
        {
            if (!IsLedgeUp(i) || s[i] < at - behind) continue;
            height = p[i + 1].Y - p[i].Y;
            return s[i] - at;
        }
        return float.PositiveInfinity;
    }

    private int SegmentAt(float at)
    {
        int i = Math.Clamp(cursor, 0, dir.Length - 1);
        while (i > 0 && s[i] > at) i--;
        while (i < dir.Length - 1 && s[i + 1] <= at) i++;
        return i;
    }

    private static float Angle(Vector2 d) => MathF.Atan2(d.Y, d.X) * Degrees;

    private bool IsUpright(int i) => MathF.Abs(dir[i].X) < 0.2f;

    private bool IsLedgeUp(int i) => IsUpright(i) && dir[i].Y > 0 && !inLoop[i];

    /// <summary>
    /// The first segment from <paramref name="first"/> (up to arc length <paramref name="last"/>)
    /// that a ballistic path from <paramref name="from"/> crosses, offset by <paramref name="clearance"/>
    /// along the segment's upper side, within <paramref name="maxTime"/> seconds; -1 if none.
    /// </summary>
    private int FirstHit(Vector2 from, Vector2 velocity, float clearance, int first, float last, float maxTime, out float hitS)
    {
        float bestT = maxTime;
        int best = -1;
        hitS = 0f;
        for (int i = first; i < dir.Length && s[i] <= last; i++)
        {
            // Upper side: the track's left hand, which faces up on ground ridden to the right.
            var n = new Vector2(-dir[i].Y, dir[i].X);
            // n·(from + v t − g t²/2 ŷ − a) = clearance.
            float c = Vector2.Dot(n, from - p[i]) - clearance;
            float b = Vector2.Dot(n, velocity);
            float a = -0.5f * Gravity * n.Y;
            float t = SmallestPositiveRoot(a, b, c);
            if (!(t < bestT)) continue;
            var hit = from + velocity * t - new Vector2(0, 0.5f * Gravity * t * t) - clearance * n;
            float u = Vector2.Dot(hit - p[i], dir[i]);
            float length = s[i + 1] - s[i];
            if (u < -0.05f || u > length + 0.05f) continue;
            bestT = t;
            best = i;
            hitS = s[i] + Math.Clamp(u, 0f, length);
        }
        return best;
    }

    // The first time after now at which c + b t + a t² reaches 0 from above (c > 0 now: above the line).
    private static float SmallestPositiveRoot(float a, float b, float c)
    {
        if (c < 0f) return float.NaN;
        if (MathF.Abs(a) < 1e-6f) return b < 0f ? -c / b : float.NaN;
        float disc = b * b - 4f * a * c;
        if (disc < 0f) return float.NaN;
        float root = MathF.Sqrt(disc);
        float t1 = (-b - root) / (2f * a), t2 = (-b + root) / (2f * a);
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > 1e-4f) return t1;
        return t2 > 1e-4f ? t2 : float.NaN;
    }

    // Floors of pits: ground between a ledge down and a ledge up that climbs back to about where
    // the ledge down began. A bike in there cannot get out.
    private void MarkPits()
    {
        for (int i = 0; i < dir.Length; i++)
        {
            if (!IsUpright(i) || dir[i].Y >= 0) continue;
            float top = p[i].Y;
            for (int j = i + 1; j < dir.Length && s[j] - s[i + 1] < 15f; j++)
            {
                if (!IsUpright(j)) continue;
                if (dir[j].Y > 0 && p[j + 1].Y > top - 0.3f && p[j + 1].Y - p[j].Y > 0.5f)
                    for (int k = i + 1; k < j; k++) pitFloor[k] = true;
                break;
            }
        }
    }

    // Loops: runs of the track that head backwards. The loop runs from where the track starts to
    // curve up to where it levels out again; the bike must enter fast enough to stay on the track
    // over the top (v² ≥ g r there, and 2 r of climb on the way up), with the throttle held.
    private void MarkLoops(BikeAbilities bike)
    {
        for (int i = 0; i < dir.Length; i++)
        {
            if (dir[i].X >= -0.2f) continue;
            int start = i, end = i;
            while (start > 0 && dir[start - 1].Y > 0.001f) start--;
            while (end < dir.Length - 1 && dir[end + 1].Y < -0.001f) end++;
            float top = float.NegativeInfinity;
            for (int k = start; k <= end + 1; k++) top = MathF.Max(top, p[k].Y);
            for (int k = start; k <= end; k++) inLoop[k] = true;
            float radius = 0.5f * (top - p[start].Y);
            float need = MathF.Sqrt(Gravity * radius * (4f + tuning.LoopTopMargin));
            minSpeed[start] = MathF.Max(minSpeed[start], MathF.Min(need, bike.TopSpeed * 0.97f));
            i = end;
        }
    }

    // Lips: where the track drops away faster than a bike can follow (the top of a ledge down, a
    // kicker's lip, a sharp crest). Every speed is tried from there: the bike's flight must come
    // down on ridable ground (no wall, no pit floor) at an impact across that ground the bike
    // survives. The widest run of such speeds sets the window for the lip; with none, the softest
    // landing's speed is taken. Gentler crests keep their wheels on the ground below v² = g R.
    private void MarkEdges(BikeAbilities bike)
    {
        for (int i = 1; i < p.Length - 1; i++)
        {
            if (inLoop[i - 1] || inLoop[Math.Min(i, dir.Length - 1)]) continue;
            var before = dir[i - 1];
            var after = dir[i];
            float turn = MathF.Atan2(before.X * after.Y - before.Y * after.X, Vector2.Dot(before, after));
            if (turn >= 0f) continue;
            float radius = 0.5f * ((s[i] - s[i - 1]) + (s[i + 1] - s[i])) / -turn;
            if (turn > -tuning.LipTurn / Degrees && !IsUpright(i))
            {
                float crest = MathF.Max(MathF.Sqrt(Gravity * radius) * tuning.CrestShare, tuning.CrestFloor);
                maxSpeed[i] = MathF.Min(maxSpeed[i], crest);
                continue;
            }
            JumpWindow(i, before, bike);
        }
    }

    private void JumpWindow(int lip, Vector2 launch, BikeAbilities bike)
    {
        float step = 0.25f;
        float bestLow = 0, bestHigh = -1, runLow = -1;
        float softest = float.PositiveInfinity, softestSpeed = tuning.CrestFloor;
        for (float v = 1f; v <= bike.TopSpeed + 0.01f; v += step)
        {
            var velocity = launch * v;
            int hit = FirstHit(p[lip] + new Vector2(0, 0.01f), velocity, 0f, lip, s[lip] + 60f, 5f, out _);
            bool good = false;
            if (hit >= 0 && !IsUpright(hit) && !pitFloor[hit])
            {
                float t = TimeTo(p[lip], velocity, hit);
                var arrival = velocity - new Vector2(0, Gravity * t);
                var n = new Vector2(-dir[hit].Y, dir[hit].X);
                float impact = -Vector2.Dot(arrival, n);
                if (impact < softest) (softest, softestSpeed) = (impact, v);
                good = impact <= bike.SafeImpact;
            }
            if (good)
            {
                if (runLow < 0) runLow = v;
                if (v - runLow > bestHigh - bestLow) (bestLow, bestHigh) = (runLow, v);
            }
            else runLow = -1;
        }
        if (bestHigh < 0)
        {
            maxSpeed[lip] = MathF.Min(maxSpeed[lip], softestSpeed + 0.5f);
            minSpeed[lip] = MathF.Max(minSpeed[lip], softestSpeed - 0.5f);
            return;
        }
        // Aim inside the window, not at its edges: the bike's speed wavers and the lip's launch
        // angle is only that of the ramp's last piece.
        float margin = MathF.Min(tuning.JumpMargin, 0.25f * (bestHigh - bestLow));
        if (bestHigh < bike.TopSpeed - 0.1f) maxSpeed[lip] = MathF.Min(maxSpeed[lip], bestHigh - margin);
        if (bestLow > 1.01f) minSpeed[lip] = MathF.Max(minSpeed[lip], bestLow + margin);
    }

    private float TimeTo(Vector2 from, Vector2 velocity, int segment)
    {
        var n = new Vector2(-dir[segment].Y, dir[segment].X);
        return SmallestPositiveRoot(-0.5f * Gravity * n.Y, Vector2.Dot(n, velocity), Vector2.Dot(n, from + new Vector2(0, 0.01f) - p[segment]));
    }

    // Ledges up are ridden into slowly, the front lifted onto them.
    private void MarkSteps()
    {
        for (int i = 0; i < dir.Length; i++)
            if (IsLedgeUp(i) && !pitFloor[Math.Max(0, i - 1)])
                maxSpeed[i] = MathF.Min(maxSpeed[i], tuning.LedgeSpeed(p[i + 1].Y - p[i].Y));
    }

    // Steep falls are entered slowly.
    private void MarkFalls()
    {
        for (int i = 0; i < dir.Length; i++)
            if (!IsUpright(i) && !inLoop[i] && Angle(dir[i]) < -tuning.SteepFall)
                maxSpeed[i] = MathF.Min(maxSpeed[i], tuning.CarefulSpeed);
    }
}
