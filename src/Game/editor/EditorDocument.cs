using Track;

namespace TrialRide.Editor;

/// <summary>
/// The editor's whole state apart from the view: the level, the selected points and the undo
/// history. Every change goes through <see cref="Execute"/>; a refused edit leaves all as it was
/// and its message in <see cref="Message"/>.
/// </summary>
public sealed class EditorDocument(EditorLevel level, int historyCapacity = EditHistory.DefaultCapacity)
{
    private readonly SortedSet<int> selection = [];

    public EditorLevel Level { get; } = level;

    public EditHistory History { get; } = new(historyCapacity);

    /// <summary>Point indices, ascending.</summary>
    public IReadOnlyCollection<int> Selection => selection;

    /// <summary>Counts every change, undo and redo included: the autosave writes when it moved.</summary>
    public int Version { get; private set; }

    /// <summary>What the last edit said: why it was refused, or null.</summary>
    public string? Message { get; private set; }

    /// <summary>Does the edit; null when done, else why not (also kept in <see cref="Message"/>).</summary>
    public string? Execute(IEditCommand command, bool mayMerge = false)
    {
        int[] before = [.. selection];
        Message = command.Do(this);
        if (Message is not null)
        {
            SetSelection(before);
            return Message;
        }
        History.Push(command, before, [.. selection], mayMerge);
        Version++;
        return null;
    }

    public bool Undo()
    {
        if (History.TakeUndo() is not { } step) return false;
        step.Command.Undo(this);
        SetSelection(step.SelectionBefore);
        Message = null;
        Version++;
        return true;
    }

    public bool Redo()
    {
        if (History.TakeRedo() is not { } step) return false;
        step.Command.Do(this);
        SetSelection(step.SelectionAfter);
        Message = null;
        Version++;
        return true;
    }

    private (int Version, List<string> Problems)? checkedAt;
    // The check's copy of the points in world units: a drag checks on every grid step, and a full
    // level's copy is a quarter megabyte.
    private readonly List<System.Numerics.Vector2> checkNodes = [];
    private (int Version, string? Warning)? warnedAt;

    /// <summary>What will play otherwise than it looks, though the level can be saved and played; null when nothing.</summary>
    public string? Warning()
    {
        if (warnedAt is not { } done || done.Version != Version)
            warnedAt = done = (Version, LevelLimits.FinishPassedEarly(Level));
        return done.Warning;
    }

    /// <summary>
    /// What the level lacks to be saved and played, worded for the player; empty when nothing.
    /// Worked out once per change (on a full level it takes most of a millisecond), not every frame.
    /// </summary>
    public IReadOnlyList<string> Problems()
    {
        if (checkedAt is not { } done || done.Version != Version)
            checkedAt = done = (Version, LevelLimits.Problems(Level, ModStore.PackScale, checkNodes));
        return done.Problems;
    }

    internal void SetSelection(IEnumerable<int> indices)
    {
        selection.Clear();
        foreach (int i in indices)
            if (i >= 0 && i < Level.Points.Count) selection.Add(i);
    }
}
