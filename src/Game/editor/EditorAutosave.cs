using Track.MRG;
using TrialRide.LevelPacks.UserPacks;
using Helpers;

namespace TrialRide.Editor;

/// <summary>
/// Keeps the level being edited safe: written (atomically, as a one-level pack) every
/// <see cref="Interval"/> seconds of editing when it changed, and on quit. While the editor is open
/// a marker file says so; finding it at the next start means the game was killed or crashed, and
/// the level is offered back.
/// </summary>
public sealed class EditorAutosave(string folder)
{
    /// <summary>Seconds between autosaves.</summary>
    public const double Interval = 30;

    public const string LevelFile = "autosave.mrg";
    public const string OpenMarker = "editing.open";

    private double sinceSave;
    private int savedVersion = -1;

    public string Folder { get; } = folder;

    /// <summary>Why the last write failed, or null; the editor shows it and goes on.</summary>
    public string? Problem { get; private set; }

    /// <summary>The level left by an editor that did not quit, or null (also when the file is damaged: see <see cref="Problem"/>).</summary>
    public EditorLevel? Recover()
    {
        string level = Path.Combine(Folder, LevelFile);
        if (!File.Exists(Path.Combine(Folder, OpenMarker)) || !File.Exists(level)) return null;
        try
        {
            var mod = new MRGReader().ReadMRG(File.ReadAllBytes(level), 1f);
            return EditorLevel.FromLevel(mod.Difficulties[0].Levels[0], 1f);
        }
        catch (Exception e)
        {
            Problem = $"The autosaved level {level} cannot be read ({e.Message}).";
            return null;
        }
    }

    /// <summary>
    /// The editor opened a document: its level is written at once, then the marker, so the marker
    /// never points at the level of an earlier session.
    /// </summary>
    public void Begin(EditorDocument document)
    {
        sinceSave = 0;
        if (Save(document)) Try(() => AtomicFile.WriteText(Path.Combine(Folder, OpenMarker), "editing\n"));
    }

    /// <summary>Advances the clock by a frame (s); writes when the interval has passed and the level changed.</summary>
    public bool Tick(EditorDocument document, double seconds)
    {
        sinceSave += seconds;
        if (sinceSave < Interval) return false;
        sinceSave = 0;
        if (document.Version == savedVersion) return false;
        return Save(document);
    }

    public bool Save(EditorDocument document)
    {
        var pack = new PackDefinition { Low = [document.Level.ToDefinition()] };
        bool saved = Try(() => AtomicFile.Write(Path.Combine(Folder, LevelFile), new MRGWriter().Write(pack)));
        if (saved) savedVersion = document.Version;
        return saved;
    }

    /// <summary>The editor quits: the level is written and the marker removed, so nothing is offered next time.</summary>
    public void End(EditorDocument document)
    {
        if (Save(document)) Try(() => File.Delete(Path.Combine(Folder, OpenMarker)));
    }

    private bool Try(Action write)
    {
        try
        {
            write();
            Problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Problem = $"The level cannot be autosaved in {Folder}: {e.Message}";
            return false;
        }
    }
}
