using Engine;

namespace PrefsCrashWriter;

/// <summary>
/// Between two writers, flips one byte of the sealed file and opens the store: the damage must be
/// detected and reported, the file set aside byte for byte, and the store must hold the backup's
/// whole snapshot, or, when a kill left a complete temporary file newer than the file, that one's
/// (what the store held before the tampering). The set-aside file is then moved to "tampered/" so
/// later checks see a clean folder.
/// </summary>
public static class Tamper
{
    /// <param name="Done">False when there was no file and backup to work with.</param>
    /// <param name="Value">Snapshot the store holds afterwards: the backup's or the temporary file's.</param>
    /// <param name="From">Where the store took it from: "the backup" or "the temporary file".</param>
    public sealed record Result(bool Done, int Value, string What, string From, IReadOnlyList<string> Problems);

    /// <param name="heldBefore">The snapshot the store held before the tampering.</param>
    public static Result One(string folder, Random rng, int heldBefore)
    {
        var primary = Path.Combine(folder, "prefs.bin");
        var backup = primary + ".bak";
        if (!File.Exists(primary) || !File.Exists(backup)) return new Result(false, 0, "", "", []);

        var problems = new List<string>();
        bool fromTemp = File.Exists(primary + ".tmp") && File.GetLastWriteTimeUtc(primary + ".tmp") > File.GetLastWriteTimeUtc(primary);
        var expected = BackupSnapshot(backup);
        problems.AddRange(expected.Problems.Select(p => "backup before tampering: " + p));
        int expectedValue = fromTemp ? heldBefore : expected.Value;

        var bytes = File.ReadAllBytes(primary);
        var at = rng.Next(bytes.Length);
        var mask = (byte)rng.Next(1, 256);
        bytes[at] ^= mask;
        File.WriteAllBytes(primary, bytes);
        var what = $"byte {at} of {bytes.Length} xor 0x{mask:X2}";

        var errors = new List<string>();
        var logged = new List<string>();
        var store = Snapshot.Open(folder, (level, message) =>
        {
            if (level == LogLevel.Error) errors.Add(message);
            logged.Add(message);
        });
        var after = Snapshot.Of(store, problems);

        if (!errors.Any(e => e.Contains(primary) && e.Contains("is damaged")))
            problems.Add($"the damage was not reported; the store logged: {string.Join(" | ", errors)}");
        if (!fromTemp && !errors.Any(e => e.Contains("restored from the backup")))
            problems.Add("the store did not report restoring the backup");
        if (fromTemp && !logged.Any(e => e.Contains("recovered from")))
            problems.Add("the store did not report recovering the temporary file");
        if (after.Value != expectedValue)
            problems.Add($"store holds {after.Value}, {(fromTemp ? "the temporary file" : "the backup")} held {expectedValue}");
        if (File.Exists(primary)) problems.Add("the damaged file was left in place");

        var aside = Directory.GetFiles(folder, "prefs.bin.damaged-*");
        if (aside.Length != 1) problems.Add($"{aside.Length} files set aside, expected 1");
        else
        {
            if (!File.ReadAllBytes(aside[0]).AsSpan().SequenceEqual(bytes)) problems.Add("the file set aside is not the damaged file");
            var kept = Directory.CreateDirectory(Path.Combine(folder, "tampered")).FullName;
            File.Move(aside[0], Path.Combine(kept, $"{Path.GetFileName(aside[0])}-{Guid.NewGuid():N}"));
        }
        return new Result(true, after.Value, what, fromTemp ? "the temporary file" : "the backup", problems);
    }

    /// <summary>The backup's snapshot, read from a copy so the folder under test stays untouched.</summary>
    private static Snapshot BackupSnapshot(string backup)
    {
        var scratch = Directory.CreateTempSubdirectory("prefs-backup").FullName;
        try
        {
            File.Copy(backup, Path.Combine(scratch, "prefs.bin"));
            return Snapshot.Read(scratch);
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }
}
