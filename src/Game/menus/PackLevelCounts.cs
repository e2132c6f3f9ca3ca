using System.Collections.Concurrent;
using System.Globalization;
using Engine;
using Track.MRG;

namespace TrialRide.Menus;

/// <summary>
/// Levels per group (Low, Medium, High) of packs read from their files, kept once read; null for
/// a pack that is missing or cannot be read. <see cref="ReadAhead"/> reads a list of packs on a
/// background thread while the main menu is idle, so opening the pack list finds the counts of
/// the rows it shows already made instead of parsing a few dozen packs inside one frame. Reading
/// on either thread gives the same answer, so it does not matter which one gets to a pack first.
/// </summary>
internal sealed class PackLevelCounts(ContentResources resources)
{
    private readonly ConcurrentDictionary<int, int[]?> known = new();
    private volatile bool stopped;

    /// <summary>The counts of pack <paramref name="modId"/>, read now if no thread has read them yet.</summary>
    public int[]? Of(int modId) => known.TryGetValue(modId, out var counts) ? counts : known.GetOrAdd(modId, Read(modId));

    /// <summary>Whether the pack's counts have been read (by either thread).</summary>
    public bool Has(int modId) => known.ContainsKey(modId);

    /// <summary>Starts reading the packs <paramref name="modIds"/> in that order on a background thread of low priority; returns it.</summary>
    public Thread ReadAhead(IReadOnlyList<int> modIds)
    {
        var thread = new Thread(() => ReadQuietly(modIds))
        {
            IsBackground = true,
            Priority = ThreadPriority.Lowest,
            Name = "Pack level counts",
        };
        thread.Start();
        return thread;
    }

    // Reading ahead only saves time later: nothing it meets may end the game. A pack it could not
    // read for a reason of its own is left for the main thread, which meets the same error there.
    private void ReadQuietly(IReadOnlyList<int> modIds)
    {
        foreach (int id in modIds)
        {
            if (stopped) return;
            if (known.ContainsKey(id)) continue;
#pragma warning disable CA1031
            try
            {
                known.TryAdd(id, Read(id));
            }
            catch (Exception)
            {
            }
#pragma warning restore CA1031
        }
    }

    /// <summary>Ends the read-ahead after the pack it is reading (the menu that wanted the counts is gone).</summary>
    public void StopReadingAhead() => stopped = true;

    private int[]? Read(int modId)
    {
        if (resources.LoadBytes(string.Format(CultureInfo.InvariantCulture, "Mods/{0}", modId)) is not { } bytes) return null;
        try
        {
            return CountsOf(new MRGReader().ReadMRG(bytes, Track.ModStore.PackScale));
        }
        catch (Exception e) when (e is InvalidDataException or IOException or ArgumentException or InvalidOperationException or OverflowException)
        {
            // A broken pack says so when it is chosen; its row just shows no progress.
            return null;
        }
    }

    /// <summary>Levels per group of a pack read into memory.</summary>
    public static int[] CountsOf(Mod mod)
    {
        var counts = new int[3];
        foreach (var d in mod.Difficulties)
            if ((int)d.DifficultyType is >= 0 and < 3) counts[(int)d.DifficultyType] = d.Levels.Count;
        return counts;
    }
}
