namespace Engine;

/// <summary>
/// Which components of a per-frame list (those with an update, or a fixed update, of their own)
/// take the callback now: started, enabled, active, awake and not being destroyed. Kept as of a
/// tree version and a count of start steps run, the only things that change the answer, so a
/// frame calls the live ones without asking each of them again (a riding frame asks the same 45
/// components the same question three times, and the answer stays the same for minutes).
/// </summary>
/// <remarks>
/// The caller walks <see cref="Count"/> entries and, before each call, compares the tree version
/// and the starts with <see cref="Version"/> and <see cref="Starts"/>: once a callback changed
/// either, the rest of the list must be asked one by one, from <see cref="ResumeAt"/>.
/// </remarks>
internal sealed class LiveComponents
{
    private Component[] source = [];
    private int[] live = [];
    private int[] quiet = [];

    /// <summary>How many components of the list are live.</summary>
    public int Count { get; private set; }

    /// <summary>How many live components are not <see cref="TreeDrivenUpdateAttribute">tree-driven</see>: those a frame calls once the tree-driven ones have had an update at this version.</summary>
    public int QuietCount { get; private set; }

    /// <summary>Whether the tree-driven components have had their update since the answer was taken.</summary>
    public bool DrivenDone { get; set; }

    /// <summary>The tree version the answer was taken at.</summary>
    public int Version { get; private set; }

    /// <summary>The count of start steps run when the answer was taken.</summary>
    public long Starts { get; private set; } = -1;

    /// <summary>Takes the answer for <paramref name="all"/> again unless it is the list it was taken for, at this version and count of starts.</summary>
    public void Refresh(Component[] all, int treeVersion, long startsRun)
    {
        if (ReferenceEquals(all, source) && treeVersion == Version && startsRun == Starts) return;
        if (live.Length < all.Length) (live, quiet) = (new int[all.Length], new int[all.Length]);
        int n = 0, q = 0;
        for (int i = 0; i < all.Length; i++)
        {
            if (!IsLive(all[i])) continue;
            live[n++] = i;
            if (!ComponentTypeInfo.Of(all[i].GetType()).TreeDriven) quiet[q++] = i;
        }
        source = all;
        Count = n;
        QuietCount = q;
        DrivenDone = false;
        Version = treeVersion;
        Starts = startsRun;
    }

    /// <summary>The index in the list of the <paramref name="k"/>th live component, or of the <paramref name="k"/>th quiet one.</summary>
    public int IndexAt(int k, bool quietOnly) => quietOnly ? quiet[k] : live[k];

    /// <summary>Where asking one by one starts when the answer went stale before the <paramref name="k"/>th entry: just after the one called last.</summary>
    public int ResumeAt(int k, bool quietOnly) => k == 0 ? 0 : IndexAt(k - 1, quietOnly) + 1;

    /// <summary>The question asked of every component before an update-like callback.</summary>
    public static bool IsLive(Component c) => c.Started && c.IsActiveAndEnabled;
}
