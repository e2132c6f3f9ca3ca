namespace TrialRide.Editor;

/// <summary>
/// One edit of the level that can be undone. <see cref="Do"/> either makes the whole change and
/// returns null or changes nothing and returns why (a limit of the file, too few points left).
/// </summary>
public interface IEditCommand
{
    /// <summary>What the edit did, in a few words ("move 3 points").</summary>
    string Description { get; }

    string? Do(EditorDocument document);

    /// <summary>Puts back exactly what <see cref="Do"/> changed; called only after a successful Do.</summary>
    void Undo(EditorDocument document);

    /// <summary>Folds a following edit into this one (the steps of one drag are one undo step); false when it does not fit.</summary>
    bool TryMerge(IEditCommand next) => false;
}
