using System.Runtime.CompilerServices;
using Engine;

namespace Track.MRG;

public static partial class ModCatalogue
{
    /// <summary>Reads started ahead, each kept with the content folder object it reads until a load of that object takes it.</summary>
    private static readonly ConditionalWeakTable<ContentResources, Task<List<Mod>>> readAhead = [];

    /// <summary>
    /// Starts reading the catalogue of <paramref name="content"/> on a pool thread, so the hub's
    /// first look at it (on the main thread, once the window is open) finds it read. Only data:
    /// the first <see cref="Load(ContentResources)"/> of the same content object takes the list; a
    /// read that failed is left behind, and that load reads the file itself and meets the problem there.
    /// </summary>
    public static void ReadAhead(ContentResources content)
    {
        ArgumentNullException.ThrowIfNull(content);
        readAhead.AddOrUpdate(content, Task.Run(() => LoadNow(content)));
    }

    /// <summary>The list read ahead for <paramref name="content"/>, waited for, once; null when there is none or it failed.</summary>
    private static List<Mod>? TakeReadAhead(ContentResources content)
    {
        if (!readAhead.TryGetValue(content, out var read) || !readAhead.Remove(content)) return null;
        try
        {
            return read.GetAwaiter().GetResult();
        }
#pragma warning disable CA1031 // the load that follows reads the file again and raises its problem itself
        catch (Exception)
        {
            return null;
        }
#pragma warning restore CA1031
    }
}
