/*
 * Moves one flag to a place rounded when the command is made; Do remembers the old place for Undo,
 * and TryMerge folds later steps of the same drag into this command.
 */
using Track.MRG;

namespace TrialRide.Editor.Commands;

/// <summary>Puts the start or finish on the nearest 0.64 m step, what the file keeps of it.</summary>
public sealed class MoveFlagCommand(FlagKind flag, FilePoint to, int drag = 0) : IEditCommand
{
    private FilePoint before;
    /// <summary>
    /// Rounded here, so the limit check, the level and a merge all use the same stepped value.
    /// </summary>
    private FilePoint to = new(EditorUnits.FlagUnits(to.X), EditorUnits.FlagUnits(to.Y));

    public FlagKind Flag { get; } = flag;

    public int Drag { get; } = drag;

    public string Description => Flag == FlagKind.Start ? "move the start" : "move the finish";

    public string? Do(EditorDocument document)
    {
        if (LevelLimits.TooFar([to]) is { } far) return far;
        before = document.Level.Flag(Flag);
        document.Level.SetFlag(Flag, to);
        return null;
    }

    public void Undo(EditorDocument document) => document.Level.SetFlag(Flag, before);

    public bool TryMerge(IEditCommand next)
    {
        if (Drag == 0 || next is not MoveFlagCommand move || move.Drag != Drag || move.Flag != Flag) return false;
        // Only the target changes; the place saved by the first step stays, so one Undo takes back
        // the whole drag.
        to = move.to;
        return true;
    }
}
