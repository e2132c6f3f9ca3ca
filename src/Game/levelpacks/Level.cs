using System.Numerics;

namespace Track.MRG;

/// <summary>One track of a pack, in world units.</summary>
public class Level
{
    /// <summary>Byte offset of this level's body record in the pack file.</summary>
    public int Body { get; set; }

    /// <summary>Display name; null until the reader sets it.</summary>
    public string Name { get; set; } = null!;

    /// <summary>Where the bike is dropped.</summary>
    public Vector2 Start { get; set; }

    public Vector2 Finish { get; set; }

    /// <summary>The first track point, equal to the first element of <see cref="Nodes"/>.</summary>
    public Vector2 First { get; set; }

    /// <summary>The track polyline in file order; x may go back and forth. Null until the reader sets it.</summary>
    public List<Vector2> Nodes { get; set; } = null!;

    /// <summary>
    /// Where the start flag stands: the second node (in list order) at least half a unit right of
    /// <see cref="Start"/>, or the only one. Throws InvalidOperationException when no node qualifies.
    /// </summary>
    public Vector2 StartPoint
    {
        get
        {
            float limit = Start.X + 0.5f;
            return Nodes.Where(n => n.X >= limit).Take(2).Last();
        }
    }

    /// <summary>
    /// Where the finish flag stands: the last node in list order left of <see cref="Finish"/>.
    /// Throws InvalidOperationException when no node qualifies.
    /// </summary>
    public Vector2 FinishPoint
    {
        get
        {
            // From the end: the editor asks this on every edit of a level of up to 32,767 nodes.
            float limit = Finish.X;
            for (int i = Nodes.Count - 1; i >= 0; i--)
                if (Nodes[i].X < limit) return Nodes[i];
            throw new InvalidOperationException("No node lies left of the finish.");
        }
    }
}
