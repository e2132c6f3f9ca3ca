namespace Engine;

/// <summary>
/// The files of the preference store in its folder: the file itself, its backup, the temporary
/// file of a write in progress and the damaged files kept aside.
/// </summary>
/// <remarks>
/// A write never touches a complete file in place. It writes <c>prefs.bin.tmp</c> and flushes it
/// to disk, renames <c>prefs.bin</c> (the last good write) over <c>prefs.bin.bak</c>, then renames
/// the temporary file to <c>prefs.bin</c>. Each rename is atomic, so at every instant a complete
/// good copy exists: <c>prefs.bin</c>, or, between the two renames, <c>prefs.bin.bak</c>.
/// </remarks>
internal sealed class PrefsFiles(string folder)
{
    public const string FileName = "prefs.bin";

    public string Folder { get; } = folder;
    public string Primary { get; } = Path.Combine(folder, FileName);
    public string Backup { get; } = Path.Combine(folder, FileName + ".bak");
    public string Temp { get; } = Path.Combine(folder, FileName + ".tmp");

    /// <summary>Called at each fault point; tests throw from it to fail the operation there.</summary>
    public Action<PrefsFaultPoint>? FaultHook { get; set; }

    public void WriteAtomically(byte[] contents)
    {
        Directory.CreateDirectory(Folder);
        using (var stream = new FileStream(Temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(contents);
            stream.Flush(flushToDisk: true);
        }
        FaultHook?.Invoke(PrefsFaultPoint.TempWritten);
        if (File.Exists(Primary))
        {
            File.Move(Primary, Backup, overwrite: true);
            FaultHook?.Invoke(PrefsFaultPoint.PreviousKept);
        }
        File.Move(Temp, Primary, overwrite: true);
    }

    /// <summary>
    /// Renames a file that cannot be loaded to "{name}.damaged-YYYYMMDD-HHMMSS" (local time, with
    /// "-2", "-3"... when that name is taken) and returns the new path. Nothing is ever overwritten.
    /// </summary>
    public string SetAside(string path, DateTime now)
    {
        var stem = $"{path}.damaged-{now:yyyyMMdd-HHmmss}";
        for (var n = 1; ; n++)
        {
            var target = n == 1 ? stem : $"{stem}-{n}";
            if (Path.Exists(target)) continue;
            FaultHook?.Invoke(PrefsFaultPoint.SettingAside);
            try
            {
                // A folder or a special file in the file's place is moved aside like a damaged file.
                if (Directory.Exists(path) && !File.Exists(path)) Directory.Move(path, target);
                else File.Move(path, target, overwrite: false);
                return target;
            }
            catch (IOException) when (Path.Exists(target) && Path.Exists(path))
            {
                // Taken between the test and the move: try the next name.
            }
        }
    }

    /// <summary>Removes the temporary file of a write that was cut off.</summary>
    public void RemoveTemp() => File.Delete(Temp);

    /// <summary>Last write time of a file, or null when it is missing or not a file.</summary>
    public static DateTime? WrittenAt(string path) => File.Exists(path) ? File.GetLastWriteTimeUtc(path) : null;

    /// <summary>
    /// What a failed write ran into, as the player is told it: a folder in the place of one of
    /// the three files, a folder that cannot be written, or the system's message.
    /// </summary>
    public string Describe(Exception e)
    {
        foreach (var path in new[] { Primary, Backup, Temp })
            if (Directory.Exists(path)) return $"{Path.GetFileName(path)} is a folder";
        if (e is UnauthorizedAccessException) return $"no permission to write in {Folder}";
        return e.Message;
    }
}
