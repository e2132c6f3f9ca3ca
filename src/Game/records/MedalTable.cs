using System.Globalization;
using System.Text;
using System.Text.Unicode;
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

    private static readonly byte[] VersionBytes = Encoding.UTF8.GetBytes(VersionLine);
    private static readonly byte[] HeaderBytes = Encoding.UTF8.GetBytes(HeaderLine);

    private readonly ProvenTimes proven;
    private readonly Dictionary<LevelKey, MedalTimes> given;
    // Levels with given times and no proven one (the players' packs' levels), per pack.
    private readonly Dictionary<int, List<LevelKey>> givenOnly = [];

    private MedalTable(ProvenTimes proven, int skippedRows, Dictionary<LevelKey, MedalTimes>? given = null)
    {
        this.proven = proven;
        this.given = given ?? [];
        SkippedRows = skippedRows;
        foreach (var key in this.given.Keys)
        {
            if (proven.Of(key) is not null) continue;
            if (!givenOnly.TryGetValue(key.ModId, out var list)) givenOnly[key.ModId] = list = [];
            list.Add(key);
        }
    }

    /// <summary>A table with no level in it: no level has medals.</summary>
    public static MedalTable Empty { get; } = new(ProvenTimes.Empty, 0);

    /// <summary>Rows that could not be read and were left out.</summary>
    public int SkippedRows { get; }

    public int Count => proven.Count + givenOnly.Values.Sum(l => l.Count);

    /// <summary>The autopilot's proven finish time (s) of a level, if the table has it.</summary>
    public double? ProvenSeconds(LevelKey level) => proven.Of(level);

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
    public int LevelsOf(int modId) =>
        proven.LevelsOf(modId).Count + (givenOnly.TryGetValue(modId, out var list) ? list.Count : 0);

    /// <summary>The levels of a pack the table holds: those with a proven time in level order, then those with given times only.</summary>
    public IReadOnlyList<LevelKey> Levels(int modId)
    {
        var levels = proven.LevelsOf(modId);
        return givenOnly.TryGetValue(modId, out var list) ? [.. levels, .. list] : levels;
    }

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
    /// <remarks>
    /// Read from the bytes as they are, row by row, without making a string of the file, of its
    /// lines or of their cells: the shipped table's 21,000 rows made about 8 MB of passing strings,
    /// most of the game's peak memory above a bare window's at its first frame.
    /// </remarks>
    public static MedalTable Parse(byte[] bytes)
    {
        if (bytes.Length > MaxLength) throw new RecordFileException($"{bytes.Length} bytes, more than {MaxLength}");
        if (!Utf8.IsValid(bytes)) throw new RecordFileException("not UTF-8 text");
        ReadOnlySpan<byte> rest = bytes;
        if (!NextLine(ref rest, out var first) || !first.SequenceEqual(VersionBytes))
            throw new RecordFileException($"first line is not \"{VersionLine}\"");
        NextLine(ref rest, out var header);
        if (!header.SequenceEqual(HeaderBytes))
            throw new RecordFileException($"second line is not \"{HeaderLine}\"");

        var proven = new ProvenTimes.Builder(rest.Count((byte)'\n') + 1);
        int skipped = 0;
        while (!rest.IsEmpty)
        {
            NextLine(ref rest, out var line);
            if (line.IsEmpty) continue;
            if (TryRow(line, out var key, out double seconds)) proven.Add(key, seconds);
            else skipped++;
        }
        var times = proven.Build();
        // A level given twice keeps its first row; the others count as malformed.
        return new MedalTable(times, skipped + proven.Duplicates);
    }

    /// <summary>Takes the next line off <paramref name="rest"/>, its carriage returns trimmed; false when no line break ended it.</summary>
    private static bool NextLine(ref ReadOnlySpan<byte> rest, out ReadOnlySpan<byte> line)
    {
        int end = rest.IndexOf((byte)'\n');
        line = (end < 0 ? rest : rest[..end]).TrimEnd((byte)'\r');
        rest = end < 0 ? [] : rest[(end + 1)..];
        return end >= 0;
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

    private static bool TryRow(ReadOnlySpan<byte> line, out LevelKey key, out double seconds)
    {
        key = default;
        seconds = 0;
        if (line.Count((byte)',') != 3) return false;
        var cells = line;
        var modCell = NextCell(ref cells);
        var difficultyCell = NextCell(ref cells);
        var levelCell = NextCell(ref cells);
        if (!int.TryParse(modCell, NumberStyles.None, CultureInfo.InvariantCulture, out int mod)) return false;
        DifficultyType? difficulty =
            difficultyCell.SequenceEqual("Low"u8) ? DifficultyType.Low
            : difficultyCell.SequenceEqual("Medium"u8) ? DifficultyType.Medium
            : difficultyCell.SequenceEqual("High"u8) ? DifficultyType.High
            : null;
        if (difficulty is null) return false;
        if (!int.TryParse(levelCell, NumberStyles.None, CultureInfo.InvariantCulture, out int level)) return false;
        if (!double.TryParse(cells, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out seconds)) return false;
        // A proven time is a real ride: positive and under an hour.
        if (!(seconds > 0 && seconds < 3600)) return false;
        key = new LevelKey(mod, difficulty.Value, level);
        return true;
    }

    /// <summary>Takes the cell before the next comma off <paramref name="cells"/>.</summary>
    private static ReadOnlySpan<byte> NextCell(ref ReadOnlySpan<byte> cells)
    {
        int end = cells.IndexOf((byte)',');
        var cell = cells[..end];
        cells = cells[(end + 1)..];
        return cell;
    }
}
