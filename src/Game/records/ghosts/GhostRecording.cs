using Track.MRG;

namespace TrialRide.Records.Ghosts;

/// <summary>
/// A recorded run of one level: which level, bike class and track it was ridden on, who rode it,
/// how long it took, and one sample per physics step from the bike's creation to the finish.
/// </summary>
/// <param name="TrackHash">Hash of the level's track points (see <see cref="TrackHash"/>): a ghost of another track is never drawn.</param>
/// <param name="Step">Seconds per sample: the physics step it was recorded at.</param>
/// <param name="Seconds">The run's finish time (s).</param>
public sealed record GhostRecording(
    LevelKey Level, League Bike, string TrackHash, string RiderName, float Step, double Seconds,
    IReadOnlyList<GhostSample> Samples)
{
    /// <summary>The sample shown at <paramref name="seconds"/> of the attempt: the last one once the run is over.</summary>
    public GhostSample At(double seconds)
    {
        int i = (int)Math.Round(seconds / Step);
        return Samples[Math.Clamp(i, 0, Samples.Count - 1)];
    }

    /// <summary>Seconds into the run at which the ghost's body first reached <paramref name="x"/> (m); none if it never did.</summary>
    public double? TimeAtX(float x)
    {
        for (int i = 0; i < Samples.Count; i++)
            if (Samples[i].Body.X >= x) return i * (double)Step;
        return null;
    }
}
