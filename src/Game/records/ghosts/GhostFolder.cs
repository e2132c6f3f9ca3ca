using System.Globalization;
using Helpers;

namespace TrialRide.Records.Ghosts;

/// <summary>
/// The ghosts folder (<c>$XDG_DATA_HOME/TrialRide/ghosts</c>, else <c>~/.local/share/TrialRide/ghosts</c>):
/// the player's own best run of each level and bike class as <c>{mod}-{difficulty}-{level}-{bike}.ghost</c>,
/// and any ghost file another player dropped in under any name ending in <c>.ghost</c>.
/// </summary>
/// <remarks>
/// Writes are atomic: a temporary file is written and flushed to disk, then renamed over the old
/// one, so a crash mid-write leaves the previous ghost whole. A file that cannot be read is renamed
/// to <c>{name}.damaged-YYYYMMDD-HHMMSS</c> and reported, never read again and never overwritten.
/// </remarks>
public sealed class GhostFolder(string path, Engine.Log log)
{
    public const string Extension = ".ghost";

    public string Path { get; } = path;

    /// <summary>Local time used in the names of damaged files set aside; tests fix it.</summary>
    public Func<DateTime> Now { get; init; } = () => DateTime.Now;

    public string OwnPath(LevelKey level, Track.MRG.League bike) => System.IO.Path.Combine(Path, string.Create(
        CultureInfo.InvariantCulture, $"{level.ModId}-{(int)level.Difficulty}-{level.Level}-{(int)bike}{Extension}"));

    /// <summary>Writes the ghost as the player's own for its level and bike class; false (and a log line) when the folder cannot be written.</summary>
    public bool Save(GhostRecording ghost)
    {
        string target = OwnPath(ghost.Level, ghost.Bike);
        try
        {
            AtomicFile.Write(target, GhostCodec.Write(ghost));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Ghost {target} cannot be written ({e.Message}); the best time is kept, its ghost is not.");
            return false;
        }
    }

    /// <summary>
    /// Every readable ghost in the folder of <paramref name="level"/> on <paramref name="bike"/> whose track
    /// hash is <paramref name="trackHash"/>. Damaged files are set aside, ghosts of a changed track are
    /// ignored; both are logged.
    /// </summary>
    public List<(string File, GhostRecording Ghost)> ReadFor(LevelKey level, Track.MRG.League bike, string trackHash)
    {
        var found = new List<(string, GhostRecording)>();
        string[] files;
        try
        {
            if (!Directory.Exists(Path)) return found;
            files = Directory.GetFiles(Path, "*" + Extension);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Ghost folder {Path} cannot be read ({e.Message}).");
            return found;
        }
        Array.Sort(files, StringComparer.Ordinal);
        foreach (string file in files)
        {
            // Ghosts of other levels are told apart by their first bytes and never read whole.
            if (Peek(file) is { } named && (named.Level != level || named.Bike != bike)) continue;
            if (Read(file) is not { } ghost) continue;
            if (ghost.Level != level || ghost.Bike != bike) continue;
            if (ghost.TrackHash != trackHash)
            {
                log.Warning($"Ghost {file} was ridden on another version of {level}; it is ignored.");
                continue;
            }
            found.Add((file, ghost));
        }
        return found;
    }

    private static (LevelKey Level, Track.MRG.League Bike)? Peek(string file)
    {
        try
        {
            if (!Openable(new FileInfo(file))) return null;
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
            var start = new byte[GhostCodec.MaxHeaderLength];
            int n = stream.ReadAtLeast(start, start.Length, throwOnEndOfStream: false);
            return GhostCodec.PeekLevel(start.AsSpan(0, n));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null; // the whole read reports it
        }
    }

    /// <summary>
    /// Only files of a size a ghost can have are opened: a pipe or a device reads as 0 bytes and
    /// would block or never end, links are not followed.
    /// </summary>
    private static bool Openable(FileInfo info) =>
        (info.Attributes & (FileAttributes.Directory | FileAttributes.Device | FileAttributes.ReparsePoint)) == 0
        && info.Length >= GhostCodec.MinLength && info.Length <= GhostCodec.MaxLength;

    /// <summary>Reads one ghost file; a damaged one is set aside and reported, and gives none.</summary>
    public GhostRecording? Read(string file)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(file);
            if ((info.Attributes & (FileAttributes.Directory | FileAttributes.Device | FileAttributes.ReparsePoint)) != 0) return null;
            if (!Openable(info))
            {
                SetAside(file, $"{info.Length} bytes, not the size a ghost can be");
                return null;
            }
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Ghost {file} cannot be read ({e.Message}).");
            return null;
        }
        try
        {
            return GhostCodec.Read(bytes);
        }
        catch (RecordFileException e)
        {
            SetAside(file, e.Message);
            return null;
        }
    }

    private void SetAside(string file, string reason)
    {
        string stem = $"{file}.damaged-{Now():yyyyMMdd-HHmmss}";
        for (int n = 1; n < 1000; n++)
        {
            string target = n == 1 ? stem : $"{stem}-{n}";
            if (System.IO.Path.Exists(target)) continue;
            try
            {
                File.Move(file, target, overwrite: false);
                log.Error($"Ghost {file} is damaged ({reason}); it is kept as {target} and not used.");
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (System.IO.Path.Exists(target)) continue;
                log.Error($"Ghost {file} is damaged ({reason}) and cannot be set aside ({e.Message}); it is not used.");
                return;
            }
        }
    }
}
