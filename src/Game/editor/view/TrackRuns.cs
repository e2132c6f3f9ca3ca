using Track.MRG;

namespace TrialRide.Editor.View;

/// <summary>
/// The track's points in runs of <see cref="RunLength"/> neighbours, each run with the box round
/// its points (file units), so the points near the view are found without visiting all of them:
/// a full level is 512 boxes to test a frame. Built again when the level changes (one pass over
/// the points, a few tens of microseconds on a full level).
/// </summary>
public sealed class TrackRuns
{
    public const int RunLength = 64;

    private readonly List<(int MinX, int MinY, int MaxX, int MaxY)> boxes = [];
    private IReadOnlyList<FilePoint>? builtFor;
    private int builtVersion = -1, builtCount = -1;

    /// <summary>Builds the boxes again unless they were built for this list at this version.</summary>
    public void Refresh(IReadOnlyList<FilePoint> points, int version)
    {
        if (ReferenceEquals(points, builtFor) && version == builtVersion && points.Count == builtCount) return;
        builtFor = points;
        builtVersion = version;
        builtCount = points.Count;
        boxes.Clear();
        for (int start = 0; start < points.Count; start += RunLength)
        {
            int end = Math.Min(points.Count, start + RunLength);
            int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
            for (int i = start; i < end; i++)
            {
                var p = points[i];
                if (p.X < minX) minX = p.X;
                if (p.X > maxX) maxX = p.X;
                if (p.Y < minY) minY = p.Y;
                if (p.Y > maxY) maxY = p.Y;
            }
            boxes.Add((minX, minY, maxX, maxY));
        }
    }

    /// <summary>
    /// Adds to <paramref name="into"/>, ascending, the index of every point of every run whose box
    /// meets the given box (file units, bounds included): all the points inside it, and some near it.
    /// </summary>
    public void Near(int minX, int minY, int maxX, int maxY, List<int> into)
    {
        for (int run = 0; run < boxes.Count; run++)
        {
            var b = boxes[run];
            if (b.MaxX < minX || b.MinX > maxX || b.MaxY < minY || b.MinY > maxY) continue;
            int start = run * RunLength;
            int end = Math.Min(builtCount, start + RunLength);
            for (int i = start; i < end; i++) into.Add(i);
        }
    }
}
