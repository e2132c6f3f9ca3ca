using System.Numerics;
using Engine;
using Track.MRG;
using TrialRide.Editor.Check;
using TrialRide.LevelPacks.UserPacks;

namespace TrialRide.Editor.View;

/// <summary>
/// The editor's "Check": the button and the C key start a <see cref="LevelCheck"/> of the level as
/// it is, which rides in the background while editing goes on; the box at the top left shows its
/// progress, then the report, and the failed rides are marked on the track. An edit while a check
/// runs cancels it; a finished report turns stale when the level's shape changes after it (and
/// fresh again when undo brings that shape back); renaming changes no shape. Saving stores a fresh
/// report with the level, and no check for a level saved unchecked or stale.
/// </summary>
public sealed class EditorCheckView : Component
{
    /// <summary>The key that starts a check (shown on the button).</summary>
    public const Key CheckKey = Key.C;

    private EditorView? view;
    private int seenVersion = -1;
    private bool stale;

    /// <summary>The check now riding, or null.</summary>
    public LevelCheck? Running { get; private set; }

    /// <summary>The last finished check's report, or null.</summary>
    public LevelCheckReport? Report { get; private set; }

    /// <summary>The level <see cref="Report"/> was made on.</summary>
    public EditorLevel? CheckedLevel { get; private set; }

    /// <summary>The level's shape (points, start, finish) has changed since <see cref="Report"/>.</summary>
    public bool IsStale => Report is not null && stale;

    /// <summary>A report that holds for the level as it is now, or null.</summary>
    public LevelCheckReport? FreshReport => IsStale ? null : Report;

    /// <summary>The check's last word: why it could not start, stopped, or what saving did.</summary>
    public string? Message { get; private set; }

    /// <summary>Where the box was last drawn (screen pixels): clicks there are the check's, not the track's.</summary>
    public System.Drawing.RectangleF Bounds { get; internal set; } = EditorCheckBox.ButtonRect;

    /// <summary>Sees each check before it starts (tests hold one back).</summary>
    internal Action<LevelCheck>? BeforeStart { get; set; }

    public bool Covers(Vector2 p) => Bounds.Contains(p.X, p.Y);

    private EditorView editor => view ??= GetComponent<EditorView>()!;

    protected override void Update()
    {
        if (editor.Document is not { } doc) return;
        FollowEdits(doc);
        // The packs dialog over the editor takes the mouse and keys (a pack's name may hold a C).
        if (editor.Dialog is { TakesInput: true })
        {
            TakeFinished();
            return;
        }
        bool ctrl = Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl);
        bool pressed = editor.NameDraft is null && !ctrl && Input.GetKeyDown(CheckKey);
        if (Input.PointerDown && EditorCheckBox.ButtonRect.Contains(Input.PointerPosition.X, Input.PointerPosition.Y)) pressed = true;
        if (pressed) CheckNow(doc);
        TakeFinished();
    }

    protected override void OnGUI(IRenderer renderer)
    {
        if (editor.Document is not null && editor.Dialog is not { IsOpen: true }) EditorCheckBox.Draw(this, editor, renderer);
    }

    protected override void OnDestroy()
    {
        Running?.Dispose();
        Running = null;
    }

    /// <summary>Starts a check of the level as it is now (a check already riding is dropped).</summary>
    public void CheckNow(EditorDocument doc)
    {
        if (doc.Problems().Count > 0)
        {
            Message = "Cannot check: " + doc.Problems()[0];
            return;
        }
        Running?.Dispose();
        Running = new LevelCheck(doc.Level);
        BeforeStart?.Invoke(Running);
        Running.Start();
        Message = null;
    }

    /// <summary>
    /// Stores the check of the level just saved as <paramref name="slot"/> of <paramref name="group"/>
    /// in pack <paramref name="name"/>: the report when it is fresh, else none (unproven).
    /// </summary>
    public void StoreWith(UserPackStore store, string name, DifficultyType group, int slot)
    {
        try
        {
            string? said = CheckNotes.Store(store, name, group, slot, FreshReport);
            Message = said ?? (FreshReport is { } report
                ? report.Proven
                    ? "Saved with its check: proven, medal times set." + (report.SuggestedGroup is { } suggested && suggested != group ? $" It fits {suggested} better than {group}." : "")
                    : "Saved with its check: unproven, no pilot finishes it."
                : "Saved unchecked: it shows as unproven until a check is saved with it.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Message = $"The check was not stored with the level: {e.Message}";
        }
    }

    // Compared only when the document moved: a level of 32,767 points takes some microseconds.
    private void FollowEdits(EditorDocument doc)
    {
        if (doc.Version == seenVersion) return;
        seenVersion = doc.Version;
        if (Running is { IsDone: false } running && !SameShape(running.Level, doc.Level))
        {
            running.Cancel();
            Message = "Check stopped: the level changed while it rode. Press C to check again.";
        }
        stale = CheckedLevel is not null && !SameShape(CheckedLevel, doc.Level);
    }

    /// <summary>Shows a report as if a check of <paramref name="level"/> had just ended (tests lay out chosen failures with it).</summary>
    internal void Show(LevelCheckReport report, EditorLevel level)
    {
        Report = report;
        CheckedLevel = level.Copy();
        stale = editor.Document is { } doc && !SameShape(CheckedLevel, doc.Level);
    }

    private void TakeFinished()
    {
        if (Running is not { IsDone: true } finished) return;
        Running = null;
        if (finished.Report is { } report)
        {
            Report = report;
            CheckedLevel = finished.Level;
            stale = editor.Document is { } doc && !SameShape(CheckedLevel, doc.Level);
        }
        else if (finished.Error is { } error) Message = error;
        finished.Dispose();
    }

    private static bool SameShape(EditorLevel a, EditorLevel b) =>
        a.Start == b.Start && a.Finish == b.Finish && a.Points.Count == b.Points.Count && a.Points.SequenceEqual(b.Points);
}
