using System.Globalization;
using System.Text;
using Track.MRG;

namespace TrialRide.Records;

/// <summary>
/// The autopilot's proven finish time of every shipped level, from which the medal times come.
/// It ships beside the packs as Content/Mods/medals.csv, made from the verify report by
/// <c>PackTool make-medals</c>, and must be made again whenever the packs are regenerated.
/// </summary>
/// <remarks>
/// The file is text: a first line <c># TrialRide medal times 1</c> (the format version), the header
/// <c>id,difficulty,level,seconds</c>, then one row per level. A file of another version or header
/// is not trusted at all; a malformed row is skipped and counted, so one bad line costs one level
/// its medals, not the pack.
/// </remarks>
public sealed class MedalTable
{
    public const string ContentPath = "Mods/medals.csv";
    public const int FormatVersion = 1;
    public const string VersionLine = "# TrialRide medal times 1";
    public const string HeaderLine = "id,difficulty,level,seconds";

    /// <summary>Longest file read (bytes): far above the shipped table's size.</summary>
    public const int MaxLength = 8 << 20;

    private readonly Dictionary<LevelKey, double> proven;
    private readonly Dictionary<LevelKey, MedalTimes> given;
    private readonly Dictionary<int, List<LevelKey>> levelsPerMod = [];

    private MedalTable(Dictionary<LevelKey, double> proven, int skippedRows, Dictionary<LevelKey, MedalTimes>? given = null)
    {
        this.proven = proven;
        this.given = given ?? [];
        SkippedRows = skippedRows;
        foreach (var key in proven.Keys.Concat(this.given.Keys.Where(k => !proven.ContainsKey(k))))
        {
            if (!levelsPerMod.TryGetValue(key.ModId, out var list)) levelsPerMod[key.ModId] = list = [];
            list.Add(key);
        }
    }

    /// <summary>A table with no level in it: no level has medals.</summary>
    public static MedalTable Empty { get; } = new([], 0);

    /// <summary>Rows that could not be read and were left out.</summary>
    public int SkippedRows { get; }

    public int Count => levelsPerMod.Values.Sum(l => l.Count);

    /// <summary>The autopilot's proven finish time (s) of a level, if the table has it.</summary>
    public double? ProvenSeconds(LevelKey level) => proven.TryGetValue(level, out double s) ? s : null;

    /// <summary>The medal times of a level; none when the table does not hold it.</summary>
    public MedalTimes? TimesFor(LevelKey level) =>
        given.TryGetValue(level, out var times) ? times : ProvenSeconds(level) is { } s ? MedalTimes.FromProven(s) : null;

    /// <summary>
    /// This table and medal times given level by level (the players' packs' side files), which win
    /// over a proven time of the same level. This table stays as it is.
    /// </summary>
    public MedalTable WithTimes(IReadOnlyDictionary<LevelKey, MedalTimes> times) =>
        times.Count == 0 ? this : new MedalTable(proven, SkippedRows, new Dictionary<LevelKey, MedalTimes>(times));

    /// <summary>How many levels of a pack the table holds (every shipped level has a row).</summary>
    public int LevelsOf(int modId) => levelsPerMod.TryGetValue(modId, out var list) ? list.Count : 0;

    /// <summary>The levels of a pack the table holds.</summary>
    public IReadOnlyList<LevelKey> Levels(int modId) => levelsPerMod.TryGetValue(modId, out var list) ? list : [];

    /// <summary>Reads the table from the content folder; a missing or untrusted file gives the empty table and one log line.</summary>
    public static MedalTable Load(Engine.ContentResources content, Engine.Log log)
    {
        var bytes = content.LoadBytes(ContentPath);
        if (bytes is null)
        {
            log.Warning($"No medal table at {ContentPath}: levels show no medals.");
            return Empty;
        }
        try
        {
            var table = Parse(bytes);
            if (table.SkippedRows > 0)
                log.Warning($"Medal table {ContentPath}: {table.SkippedRows} malformed rows left out.");
            return table;
        }
        catch (RecordFileException e)
        {
            log.Error($"Medal table {ContentPath} cannot be used ({e.Message}): levels show no medals.");
            return Empty;
        }
    }

    /// <exception cref="RecordFileException">Too long, not text, or not of this format's version and header.</exception>
    public static MedalTable Parse(byte[] bytes)
    {
        if (bytes.Length > MaxLength) throw new RecordFileException($"{bytes.Length} bytes, more than {MaxLength}");
        string text;
        try
        {
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new RecordFileException("not UTF-8 text");
        }
        var lines = text.Split('\n');
        if (lines.Length < 2 || lines[0].TrimEnd('\r') != VersionLine)
            throw new RecordFileException($"first line is not \"{VersionLine}\"");
        if (lines[1].TrimEnd('\r') != HeaderLine)
            throw new RecordFileException($"second line is not \"{HeaderLine}\"");

        var proven = new Dictionary<LevelKey, double>();
        int skipped = 0;
        for (int i = 2; i < lines.Length; i++)
        {
            string line = lines[i].TrimEnd('\r');
            if (line.Length == 0) continue;
            if (TryRow(line, out var key, out double seconds) && proven.TryAdd(key, seconds)) continue;
            skipped++;
        }
        return new MedalTable(proven, skipped);
    }

    /// <summary>The table's text for the given proven times, rows in the order given.</summary>
    public static string Format(IEnumerable<(LevelKey Level, double Seconds)> rows)
    {
        var text = new StringBuilder();
        text.Append(VersionLine).Append('\n').Append(HeaderLine).Append('\n');
        foreach (var (level, seconds) in rows)
            text.Append(string.Create(CultureInfo.InvariantCulture,
                $"{level.ModId},{level.Difficulty},{level.Level},{seconds:0.000}\n"));
        return text.ToString();
    }

    private static bool TryRow(string line, out LevelKey key, out double seconds)
    {
        key = default;
        seconds = 0;
        var cells = line.Split(',');
        if (cells.Length != 4) return false;
        if (!int.TryParse(cells[0], NumberStyles.None, CultureInfo.InvariantCulture, out int mod)) return false;
        DifficultyType? difficulty = cells[1] switch
        {
            "Low" => DifficultyType.Low,
            "Medium" => DifficultyType.Medium,
            "High" => DifficultyType.High,
            _ => null,
        };
        if (difficulty is null) return false;
        if (!int.TryParse(cells[2], NumberStyles.None, CultureInfo.InvariantCulture, out int level)) return false;
        if (!double.TryParse(cells[3], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out seconds)) return false;
        // A proven time is a real ride: positive and under an hour.
        if (!(seconds > 0 && seconds < 3600)) return false;
        key = new LevelKey(mod, difficulty.Value, level);
        return true;
    }
}
