/*
 * Reads one pack from beside the executable, measures each level's node polyline and returns the
 * longest with its difficulty and its index within that difficulty's list.
 */
using System.Numerics;
using Engine;
using Track.MRG;

namespace Bench;

/// <summary>The level of a shipped pack with the longest track, by the length of its polyline.</summary>
internal static class LongestLevel
{
    public static (DifficultyType Difficulty, int Index, Level Level, float Length) Of(int modId)
    {
        var bytes = ContentResources.BesideExecutable().LoadBytes($"Mods/{modId}")
            ?? throw new InvalidOperationException($"No pack Mods/{modId} beside the benchmark.");
        var mod = new MRGReader().ReadMRG(bytes, 0.08f);
        (DifficultyType, int, Level, float) best = default;
        foreach (var group in mod.Difficulties)
            for (int i = 0; i < group.Levels.Count; i++)
            {
                float length = Length(group.Levels[i].Nodes);
                // The null test takes the first level even at length 0, and the strict comparison
                // keeps the earlier of two equals.
                if (best.Item3 is null || length > best.Item4) best = (group.DifficultyType, i, group.Levels[i], length);
            }
        return best;
    }

    private static float Length(List<Vector2> nodes)
    {
        float sum = 0;
        // Starts at 1, so an empty or one-node list measures 0.
        for (int i = 1; i < nodes.Count; i++) sum += Vector2.Distance(nodes[i - 1], nodes[i]);
        return sum;
    }
}
