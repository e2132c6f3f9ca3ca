namespace TrialRide.Records.Ghosts;

/// <summary>
/// How far a ghost had come at each of its samples, for the gap asked every frame: the furthest x
/// its body had reached by each sample (never falling), searched by halves.
/// </summary>
public sealed class GhostReach
{
    private readonly float[] furthest;
    private readonly float step;

    public GhostReach(GhostRecording ghost)
    {
        step = ghost.Step;
        furthest = new float[ghost.Samples.Count];
        float max = float.NegativeInfinity;
        for (int i = 0; i < furthest.Length; i++) furthest[i] = max = Math.Max(max, ghost.Samples[i].Body.X);
    }

    /// <summary>Seconds into the run at which the ghost's body first reached <paramref name="x"/> (m); none if it never did.</summary>
    public double? TimeAtX(float x)
    {
        int lo = 0, hi = furthest.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (furthest[mid] >= x) hi = mid;
            else lo = mid + 1;
        }
        return lo < furthest.Length ? lo * (double)step : null;
    }
}
