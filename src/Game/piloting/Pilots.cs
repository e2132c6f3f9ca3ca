using Track.MRG;
using TrialRide.Riding.Riders;

namespace TrialRide.Piloting;

/// <summary>Makes the rider of a <see cref="PilotKind"/>.</summary>
public static class Pilots
{
    /// <param name="seed">The human-model pilot's timing errors; the expert has none.</param>
    public static IRider Create(PilotKind kind, int seed) => kind switch
    {
        PilotKind.Expert => new Autopilot(),
        PilotKind.Human => new HumanPilot(seed),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>
    /// The seed a level is ridden with, taken from its track (FNV-1a over the points' bits; the
    /// framework's hash codes differ between processes), so one level is always ridden the same
    /// way wherever it sits: alone while it is generated, in its pack when verified.
    /// </summary>
    public static int SeedOf(Level level)
    {
        uint hash = 2166136261;
        foreach (var node in level.Nodes)
        {
            hash = Mix(hash, BitConverter.SingleToUInt32Bits(node.X));
            hash = Mix(hash, BitConverter.SingleToUInt32Bits(node.Y));
        }
        return unchecked((int)hash);
    }

    private static uint Mix(uint hash, uint word)
    {
        for (int i = 0; i < 4; i++, word >>= 8) hash = unchecked((hash ^ (word & 0xFF)) * 16777619);
        return hash;
    }
}
