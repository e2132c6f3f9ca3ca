/*
 * Drives FilePreferenceStore through a temporary PrefsFolder and checks what it returns, both from
 * the store that set the values and from a second store opened on the same folder, which plays the
 * part of a restart. xUnit makes a new instance of the class for each test case, so each case
 * starts with its own empty folder and log, and Dispose deletes the folder afterwards. A store has
 * to be configured once before use, and flushed before a second store can find its values;
 * folder.Open does the first and folder.Write does both.
 */
namespace Engine.Tests.Prefs;

public sealed class FilePreferenceStoreTests : IDisposable
{
    private readonly PrefsFolder folder = new();

    public void Dispose() => folder.Dispose();

    private static readonly (string Key, int Value)[] ints =
        [("zero", 0), ("one", 1), ("minus", -1), ("min", int.MinValue), ("max", int.MaxValue), ("78_2", 78)];

    /// <summary>
    /// Holds values an ordinary comparison cannot tell apart, such as NaNs with different payloads
    /// and the two zeros, beside the extremes and subnormals, so any change of bits on the way to
    /// disk and back shows up in AssertAll.
    /// </summary>
    private static readonly (string Key, float Value)[] floats =
    [
        ("quarter", 0.25f), ("nan", float.NaN), ("nanPayload", BitConverter.Int32BitsToSingle(0x7FC0_1234)),
        ("negNan", BitConverter.Int32BitsToSingle(unchecked((int)0xFFC0_0001))), ("negZero", -0f), ("posZero", 0f),
        ("epsilon", float.Epsilon), ("subnormal", 1e-40f), ("max", float.MaxValue), ("lowest", float.MinValue),
        ("inf", float.PositiveInfinity), ("negInf", float.NegativeInfinity), ("third", 1f / 3f),
    ];

    /// <summary>
    /// The guid is drawn once, when the static field is set up, so WriteAll and AssertAll see the
    /// same text.
    /// </summary>
    private static readonly (string Key, string Value)[] strings =
    [
        ("empty", ""), ("Name", "Unknown"), ("cyrillic", "Гонщик Ёжик: уровень №3"), ("guid", Guid.NewGuid().ToString()),
        ("symbols", "quote \" backslash \\ tab \t newline \n nul \0 end"), ("astral", "мотоцикл 🏍 ok"),
        ("Ключ", "key in Cyrillic"),
    ];

    /// <summary>
    /// The prefixes keep the tables apart: "max" names both an int and a float, and since a key
    /// holds one value whatever its type, the float would otherwise replace the int.
    /// </summary>
    private static void WriteAll(FilePreferenceStore s)
    {
        foreach (var (k, v) in ints) s.SetInt("i." + k, v);
        foreach (var (k, v) in floats) s.SetFloat("f." + k, v);
        foreach (var (k, v) in strings) s.SetString("s." + k, v);
    }

    private static void AssertAll(FilePreferenceStore s)
    {
        foreach (var (k, v) in ints) Assert.Equal(v, s.GetInt("i." + k));
        // Bits are compared because float equality would take -0 for 0, and Equals would take one
        // NaN for any other.
        foreach (var (k, v) in floats)
            Assert.True(BitConverter.SingleToInt32Bits(v) == BitConverter.SingleToInt32Bits(s.GetFloat("f." + k)), $"float {k}");
        foreach (var (k, v) in strings) Assert.Equal(v, s.GetString("s." + k));
    }

    [Fact]
    public void Values_read_back_exactly_before_and_after_a_restart()
    {
        var store = folder.Open();
        WriteAll(store);
        AssertAll(store);
        store.Flush();

        AssertAll(folder.Open());
        Assert.Empty(folder.Logged);
        // The temporary file must be gone after a flush, and a first write has no earlier file to
        // keep as a backup.
        Assert.Equal(["prefs.bin"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void Missing_keys_read_zero_and_empty()
    {
        var store = folder.Open();
        Assert.False(store.HasKey("ModId"));
        Assert.Equal(0, store.GetInt("ModId"));
        Assert.Equal(0f, store.GetFloat("ButtonsTransparency"));
        Assert.Equal("", store.GetString("Name"));
    }

    [Fact]
    public void Keys_are_case_sensitive()
    {
        var store = folder.Open();
        store.SetInt("ModId", 78);
        store.SetInt("modid", 5);
        Assert.Equal(78, store.GetInt("ModId"));
        Assert.Equal(5, store.GetInt("modid"));
        Assert.False(store.HasKey("MODID"));
        Assert.Equal(0, store.GetInt("MODID"));
    }

    [Fact]
    public void A_key_holds_one_value_and_a_getter_of_another_type_reads_as_missing()
    {
        // Three types are set on one key, the int last, so only the int 7 may be left after the
        // reopening.
        folder.Write(s =>
        {
            s.SetString("k", "text");
            s.SetFloat("k", 2.5f);
            s.SetInt("k", 7);
        });
        var store = folder.Open();
        Assert.True(store.HasKey("k"));
        Assert.Equal(7, store.GetInt("k"));
        Assert.Equal(0f, store.GetFloat("k"));
        Assert.Equal("", store.GetString("k"));

        store.SetString("k", "back to text");
        Assert.Equal(0, store.GetInt("k"));
        Assert.Equal("back to text", store.GetString("k"));
    }

    [Fact]
    public void An_unpaired_surrogate_is_stored_as_the_replacement_character()
    {
        // A high surrogate without its partner is not valid text, so it cannot come back
        // unchanged; exactly one U+FFFD takes its place and the letters around it stay.
        folder.Write(s => s.SetString("odd", "a\uD800b"));
        Assert.Equal("a\uFFFDb", folder.Open().GetString("odd"));
    }

    public static TheoryData<string> Operations => ["HasKey", "GetInt", "SetInt", "GetFloat", "SetFloat", "GetString", "SetString", "Flush"];

    [Theory]
    [MemberData(nameof(Operations))]
    public void Every_operation_before_Configure_throws(string operation)
    {
        // Built directly, because folder.Open would already have configured it.
        var store = new FilePreferenceStore(folder.Path, folder.Log);
        Action call = operation switch
        {
            "HasKey" => () => store.HasKey("k"),
            "GetInt" => () => store.GetInt("k"),
            "SetInt" => () => store.SetInt("k", 1),
            "GetFloat" => () => store.GetFloat("k"),
            "SetFloat" => () => store.SetFloat("k", 1),
            "GetString" => () => store.GetString("k"),
            "SetString" => () => store.SetString("k", "v"),
            _ => store.Flush,
        };
        Assert.Throws<InvalidOperationException>(call);
    }

    [Theory]
    [InlineData("")]
    [InlineData("123456789")]
    [InlineData("12345678901")]
    public void Configure_rejects_a_key_that_is_not_ten_characters(string key)
    {
        var store = new FilePreferenceStore(folder.Path, folder.Log);
        Assert.Throws<ArgumentException>(() => store.Configure(key));
        // A refused key leaves the store unconfigured: getters still throw and a good key is still
        // accepted. Once one has been accepted, a second Configure throws, even with the same key.
        Assert.Throws<InvalidOperationException>(() => store.GetInt("k"));
        store.Configure(PrefsFolder.Key);
        Assert.Throws<InvalidOperationException>(() => store.Configure(PrefsFolder.Key));
    }

    [Fact]
    public void Flush_writes_only_when_a_value_changed()
    {
        var store = folder.Open();
        // A store nobody has set anything in has nothing to write, so no file appears.
        store.Flush();
        Assert.False(File.Exists(folder.Primary));

        store.SetInt("LevelId", 1);
        store.Flush();
        // Every write draws a new nonce, so unchanged bytes mean no write took place.
        var written = File.ReadAllBytes(folder.Primary);
        store.Flush();
        // Setting a key to the value it already holds does not count as a change.
        store.SetInt("LevelId", 1);
        store.Flush();
        Assert.Equal(written, File.ReadAllBytes(folder.Primary));
        Assert.False(File.Exists(folder.Backup));

        // The number is still 1 but its type goes from int to float, which is a change. This
        // second real write also has to keep the bytes of the first as the backup.
        store.SetFloat("LevelId", 1);
        store.Flush();
        Assert.NotEqual(written, File.ReadAllBytes(folder.Primary));
        Assert.Equal(written, File.ReadAllBytes(folder.Backup));
    }

    [Fact]
    public void The_folder_is_created_at_the_first_write()
    {
        // Neither "a" nor "TrialRide" exists yet, so the flush has to create both levels.
        var nested = Path.Combine(folder.Path, "a", "TrialRide");
        var store = new FilePreferenceStore(nested, folder.Log);
        store.Configure(PrefsFolder.Key);
        store.SetString("Name", "Unknown");
        store.Flush();
        Assert.True(File.Exists(Path.Combine(nested, "prefs.bin")));
        Assert.Equal(Path.Combine(nested, "prefs.bin"), store.FilePath);
    }
}
