/*
 * Checks how the preference store starts when its files are damaged, sealed under another key,
 * missing or left half written. Each test writes good files through its own PrefsFolder, spoils
 * them on disk, opens a new store and then looks at the values, the files set aside and the log.
 * The damages table pairs a way of spoiling the bytes with the reason the log must give, and
 * Damages hands the names of its entries to the test that applies them.
 */
namespace Engine.Tests.Prefs;

public sealed class DamagedFileTests : IDisposable
{
    private readonly PrefsFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>Two writes: the backup holds LevelId 1, the file LevelId 2.</summary>
    private void WriteTwoVersions(string key = PrefsFolder.Key)
    {
        // The second write turns the first file into the backup. Name is set only here, with
        // letters outside ASCII, so reading it later also checks that such text survives.
        folder.Write(s => { s.SetInt("LevelId", 1); s.SetString("Name", "Старый"); }, key);
        folder.Write(s => s.SetInt("LevelId", 2), key);
    }

    /// <summary>
    /// Changes one bit in a copy and leaves the input alone. A negative index counts from the end:
    /// -1 becomes Length - 1, the last byte.
    /// </summary>
    private static byte[] Flip(byte[] b, int index)
    {
        var copy = b.ToArray();
        copy[index < 0 ? copy.Length + index : index] ^= 0x40;
        return copy;
    }

    /// <summary>
    /// Passes only names, each with and without a backup; the test looks the function up in the
    /// table.
    /// </summary>
    public static TheoryData<string, bool> Damages()
    {
        var data = new TheoryData<string, bool>();
        foreach (var name in damages.Keys)
        {
            data.Add(name, true);
            data.Add(name, false);
        }
        return data;
    }

    /// <summary>
    /// The expected reasons also fix the order of the checks: a wrong length, magic or version is
    /// named as such and not as failed authentication. The garbage is the same in each run, since
    /// the cast to byte wraps: i = 3 gives 304, stored as 48.
    /// </summary>
    private static readonly Dictionary<string, (Func<byte[], byte[]> Damage, string Reason)> damages = new()
    {
        ["empty"] = (_ => [], "0 bytes long"),
        ["header only"] = (b => b[..5], "5 bytes long"),
        ["last byte cut off"] = (b => b[..^1], "authentication failed"),
        ["byte appended"] = (b => [.. b, 0], "authentication failed"),
        ["magic changed"] = (b => Flip(b, 0), "magic"),
        ["newer format version"] = (b => { var c = b.ToArray(); c[4] = 2; return c; }, "format version 2"),
        ["nonce byte changed"] = (b => Flip(b, 6), "authentication failed"),
        ["payload byte changed"] = (b => Flip(b, 20), "authentication failed"),
        ["tag byte changed"] = (b => Flip(b, -1), "authentication failed"),
        ["garbage"] = (_ => Enumerable.Range(0, 300).Select(i => (byte)(i * 97 + 13)).ToArray(), "magic"),
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_kept_aside_and_the_backup_takes_its_place(string damage, bool withBackup)
    {
        WriteTwoVersions();
        if (!withBackup) File.Delete(folder.Backup);
        var (change, reason) = damages[damage];
        var damaged = change(File.ReadAllBytes(folder.Primary));
        File.WriteAllBytes(folder.Primary, damaged);

        var store = folder.Open();

        // 1 is the backup's value, one write behind the damaged file's 2; without a backup the key
        // is gone and the default 0 comes back.
        Assert.Equal(withBackup ? 1 : 0, store.GetInt("LevelId"));
        Assert.Equal(withBackup ? "Старый" : "", store.GetString("Name"));
        var aside = Assert.Single(folder.SetAsideFiles());
        Assert.Matches(@"^prefs\.bin\.damaged-\d{8}-\d{6}$", aside);
        // The file set aside must match the damaged one byte for byte.
        Assert.Equal(damaged, File.ReadAllBytes(Path.Combine(folder.Path, aside)));
        // The first error has to tell the whole story: which file, what is wrong with it and where
        // it was put.
        var error = folder.Errors.First();
        Assert.Contains(folder.Primary, error);
        Assert.Contains(reason, error);
        Assert.Contains(aside, error);
        Assert.Contains(folder.Errors, e => e.Contains(withBackup ? "restored from the backup" : "starting with empty preferences"));

        // Play goes on and is saved, and the backup it came from is still there.
        store.SetInt("LevelId", 3);
        store.Flush();
        // Drops the messages of the recovery, so that the empty log below speaks for the next
        // start alone.
        folder.Logged.Clear();
        Assert.Equal(3, folder.Open().GetInt("LevelId"));
        Assert.Empty(folder.Logged);
        // Without a backup the save makes none either: the damaged file had been moved aside, so
        // there was no earlier file to turn into one.
        Assert.Equal(withBackup, File.Exists(folder.Backup));
    }

    /// <summary>
    /// Each payload breaks one rule of the decoder. 9999999999 is above the largest 32-bit integer,
    /// 2147483647, and "twice" shows that a key may stand in one section only, even with different
    /// types.
    /// </summary>
    [Theory]
    [InlineData("not json at all", "not readable")]
    [InlineData("[1,2]", "not a JSON object")]
    [InlineData("{\"x\":{}}", "unknown section")]
    [InlineData("{\"i\":[]}", "not an object")]
    [InlineData("{\"i\":{\"a\":\"text\"}}", "not a 32-bit integer")]
    [InlineData("{\"i\":{\"a\":1.5}}", "not a 32-bit integer")]
    [InlineData("{\"f\":{\"a\":9999999999}}", "not a 32-bit integer")]
    [InlineData("{\"s\":{\"a\":1}}", "not a string")]
    [InlineData("{\"i\":{\"a\":1},\"s\":{\"a\":\"x\"}}", "twice")]
    [InlineData("{\"i\":{}} trailing", "not readable")]
    [InlineData("{\"s\":{\"a\":\"%FF%\"}}", "not readable")]
    public void An_authentic_file_with_an_undecodable_payload_is_damaged(string payload, string reason)
    {
        // "%FF%" stands for a lone 0xFF byte, which is not UTF-8.
        var bytes = string.Join('\0', payload.Split("%FF%")).Select(c => c == '\0' ? (byte)0xFF : (byte)c).ToArray();
        // Sealed under the right key, so the file passes authentication and the refusal has to
        // come from decoding the payload.
        File.WriteAllBytes(folder.Primary, new PrefsCipher(PrefsFolder.Key).Seal(bytes));
        var store = folder.Open();
        Assert.False(store.HasKey("a"));
        Assert.Single(folder.SetAsideFiles());
        Assert.Contains(reason, folder.Errors.First());
    }

    [Fact]
    public void Files_under_another_key_are_kept_aside_and_stay_readable_under_theirs()
    {
        WriteTwoVersions(key: "other-key2");

        var store = folder.Open();

        Assert.False(store.HasKey("LevelId"));
        // Two, because the file and its backup were both written under the other key and neither
        // may be deleted.
        Assert.Equal(2, folder.SetAsideFiles().Length);
        Assert.Contains(folder.Errors, e => e.Contains(folder.Primary) && e.Contains("another key"));
        Assert.Contains(folder.Errors, e => e.Contains(folder.Backup) && e.Contains("another key"));

        // Nothing was lost: the kept file opens under the key it was written with.
        store.SetInt("LevelId", 9);
        // Saves a new file under the current key; the copy below then replaces it with the kept
        // one.
        store.Flush();
        // Single also checks that just one kept file has this prefix, so the former backup must
        // have been kept under a different name.
        var kept = folder.SetAsideFiles().Single(f => f.StartsWith("prefs.bin.damaged-", StringComparison.Ordinal));
        File.Copy(Path.Combine(folder.Path, kept), folder.Primary, overwrite: true);
        Assert.Equal(2, folder.Open("other-key2").GetInt("LevelId"));
    }

    [Fact]
    public void Damage_in_the_same_second_never_overwrites_a_kept_file()
    {
        // A fixed clock gives the three damaged files the same time stamp, so their names would
        // collide without the added number.
        var at = new DateTime(2025, 1, 2, 3, 4, 5);
        for (var i = 0; i < 3; i++)
        {
            File.WriteAllText(folder.Primary, $"broken {i}");
            var store = new FilePreferenceStore(folder.Path, folder.Log) { Now = () => at };
            store.Configure(PrefsFolder.Key);
        }
        Assert.Equal(
            ["prefs.bin.damaged-20250102-030405", "prefs.bin.damaged-20250102-030405-2", "prefs.bin.damaged-20250102-030405-3"],
            folder.SetAsideFiles());
        // The second round wrote "broken 1"; finding it here shows that the third round did not
        // write over it.
        Assert.Equal("broken 1", File.ReadAllText(Path.Combine(folder.Path, "prefs.bin.damaged-20250102-030405-2")));
    }

    [Fact]
    public void A_missing_file_beside_a_backup_is_a_write_cut_off_between_its_renames()
    {
        WriteTwoVersions();
        File.Delete(folder.Primary);

        Assert.Equal(1, folder.Open().GetInt("LevelId"));
        // The state is one that an interrupted write can leave behind, so it is logged as a
        // warning and not as an error.
        Assert.Empty(folder.Errors);
        Assert.Contains(folder.Logged, l => l.Level == LogLevel.Warning && l.Message.Contains("restored from the backup"));
    }

    [Fact]
    public void A_leftover_temporary_file_is_ignored_and_removed()
    {
        WriteTwoVersions();
        File.WriteAllText(folder.Temp, "half a write");

        // 2 is the value of the intact file, so neither the leftover nor the backup was preferred
        // to it.
        Assert.Equal(2, folder.Open().GetInt("LevelId"));
        Assert.False(File.Exists(folder.Temp));
        Assert.Empty(folder.Errors);
        Assert.Empty(folder.SetAsideFiles());
    }
}
