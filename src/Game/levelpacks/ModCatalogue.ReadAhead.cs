using Engine;

namespace Track.MRG;

public static partial class ModCatalogue
{
    /// <summary>The one read started ahead, with the content folder it reads; null once taken or never started.</summary>
    private static ReadAheadCatalogue? readAhead;

    private sealed record ReadAheadCatalogue(string Root, Task<List<Mod>> Read);

    /// <summary>
    /// Starts reading the catalogue of <paramref name="content"/> on a pool thread, so the hub's
    /// first look at it (on the main thread, once the window is open) finds it read. Only data:
    /// the first <see cref="Load(ContentResources)"/> of the same folder takes the list; a read
    /// that failed is left behind, and that load reads the file itself and meets the problem there.
    /// </summary>
    public static void ReadAhead(ContentResources content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var read = Task.Run(() => LoadNow(content));
        Interlocked.Exchange(ref readAhead, new ReadAheadCatalogue(content.Root, read));
    }

    /// <summary>The list read ahead for <paramref name="content"/>'s folder, waited for, once; null when there is none or it failed.</summary>
    private static List<Mod>? TakeReadAhead(ContentResources content)
    {
        if (Volatile.Read(ref readAhead) is not { } ahead || ahead.Root != content.Root) return null;
        if (Interlocked.CompareExchange(ref readAhead, null, ahead) != ahead) return null;
        try
        {
            return ahead.Read.GetAwaiter().GetResult();
        }
#pragma warning disable CA1031 // the load that follows reads the file again and raises its problem itself
        catch (Exception)
        {
            return null;
        }
#pragma warning restore CA1031
    }
}
