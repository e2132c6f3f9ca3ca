/*
 * Only moves steps between the two stacks, without calling Do or Undo: the document pushes an edit
 * it has already done, and on undo or redo applies the returned step and its selection itself.
 */
namespace TrialRide.Editor;

/// <summary>
/// Undo and redo stacks of done commands, each with the selection before and after it, so undoing
/// puts the selection back too. The oldest steps fall off beyond <see cref="Capacity"/>.
/// </summary>
public sealed class EditHistory
{
    public const int DefaultCapacity = 500;

    /// <summary>
    /// Newest last; linked because undo takes from the end while the capacity limit drops from the
    /// front.
    /// </summary>
    private readonly LinkedList<Step> done = new();
    private readonly Stack<Step> undone = new();

    public EditHistory(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        Capacity = capacity;
    }

    public int Capacity { get; }

    public int UndoCount => done.Count;

    public int RedoCount => undone.Count;

    public string? NextUndo => done.Last?.Value.Command.Description;

    public string? NextRedo => undone.Count > 0 ? undone.Peek().Command.Description : null;

    internal void Push(IEditCommand command, int[] selectionBefore, int[] selectionAfter, bool mayMerge)
    {
        // Redo steps build on the state just changed, so even a merged edit discards them.
        undone.Clear();
        if (mayMerge && done.Last is { } last && last.Value.Command.TryMerge(command))
        {
            // SelectionBefore stays that of the first edit, so one undo goes back past the whole
            // merged run.
            last.Value = last.Value with { SelectionAfter = selectionAfter };
            return;
        }
        done.AddLast(new Step(command, selectionBefore, selectionAfter));
        if (done.Count > Capacity) done.RemoveFirst();
    }

    internal Step? TakeUndo()
    {
        if (done.Last is not { } last) return null;
        done.RemoveLast();
        undone.Push(last.Value);
        return last.Value;
    }

    internal Step? TakeRedo()
    {
        if (undone.Count == 0) return null;
        var step = undone.Pop();
        // No capacity check needed: undo and redo only move steps, so both stacks together stay
        // within Capacity.
        done.AddLast(step);
        return step;
    }

    internal sealed record Step(IEditCommand Command, int[] SelectionBefore, int[] SelectionAfter);
}
