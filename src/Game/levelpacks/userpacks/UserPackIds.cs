using System.Text.Json;
using System.Text.Json.Serialization;
using Helpers;

namespace TrialRide.LevelPacks.UserPacks;

/// <summary>
/// The ids of the players' packs, from <see cref="FirstId"/> up, one per file name, kept in
/// "ids.json" in the packs folder so a pack keeps its id (and with it its progress, best times and
/// ghosts) across starts. An id is never given to another name, even after its pack is deleted. A
/// damaged table is set aside and rebuilt; the message says so.
/// </summary>
public sealed partial class UserPackIds
{
    /// <summary>The first id of a player's pack: far above every catalogue id.</summary>
    public const int FirstId = 1_000_000;

    public const string FileName = "ids.json";

    private readonly string path;
    private readonly Dictionary<string, int> ids;
    private int next;

    private UserPackIds(string path, Dictionary<string, int> ids, string? problem)
    {
        this.path = path;
        this.ids = ids;
        next = After(ids);
        Problem = problem;
    }

    /// <summary>Why the table had to be rebuilt or cannot be written, or null.</summary>
    public string? Problem { get; private set; }

    public static bool IsUserId(int id) => id >= FirstId;

    public static UserPackIds Load(string folder)
    {
        string path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return new UserPackIds(path, new Dictionary<string, int>(StringComparer.Ordinal), null);
        try
        {
            var table = JsonSerializer.Deserialize(File.ReadAllBytes(path), IdsJson.Default.DictionaryStringInt32)
                ?? throw new InvalidDataException("it holds null");
            if (table.Values.Any(id => id < FirstId) || table.Values.Distinct().Count() != table.Count)
                throw new InvalidDataException("it holds ids below 1000000 or the same id twice");
            return new UserPackIds(path, new Dictionary<string, int>(table, StringComparer.Ordinal), null);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            string aside = path + ".damaged-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            string problem = $"The pack id table {path} could not be read ({e.Message}); ids were given afresh";
            try
            {
                File.Move(path, aside, overwrite: false);
                problem += $" and the old table was kept as {aside}";
            }
            catch (Exception move) when (move is IOException or UnauthorizedAccessException)
            {
                problem += $" (it could not be set aside: {move.Message})";
            }
            return new UserPackIds(path, new Dictionary<string, int>(StringComparer.Ordinal), problem + ".");
        }
    }

    /// <summary>The id of a pack file name (without .mrg), given now if it has none; a new id is written at once.</summary>
    public int IdOf(string name)
    {
        if (ids.TryGetValue(name, out int id)) return id;
        // Another table of the same folder (the editor's, the mod list's, another start) may have
        // given ids since this one was read: take them in first, so no id is given twice.
        TakeInWritten();
        if (ids.TryGetValue(name, out id)) return id;
        // A table may hold the largest id there is (it comes from outside): then the first free one from the start.
        var taken = ids.Values.ToHashSet();
        while (taken.Contains(next)) next = next == int.MaxValue ? FirstId : next + 1;
        ids[name] = id = next;
        next = After(ids);
        Save();
        return id;
    }

    /// <summary>One past the largest id given, so ids grow and a deleted pack's is not given again; the first id when that overflows.</summary>
    private static int After(Dictionary<string, int> ids)
    {
        int max = ids.Count == 0 ? FirstId - 1 : ids.Values.Max();
        return max == int.MaxValue ? FirstId : Math.Max(FirstId, max + 1);
    }

    private void TakeInWritten()
    {
        if (Problem is not null || !File.Exists(path)) return;
        try
        {
            var written = JsonSerializer.Deserialize(File.ReadAllBytes(path), IdsJson.Default.DictionaryStringInt32);
            if (written is null || written.Values.Any(id => id < FirstId)) return;
            // The written table wins (it holds the other table's renames); this one's names it lacks stay.
            var merged = new Dictionary<string, int>(written, StringComparer.Ordinal);
            var taken = merged.Values.ToHashSet();
            foreach (var (name, id) in ids)
                if (!merged.ContainsKey(name) && taken.Add(id)) merged[name] = id;
            ids.Clear();
            foreach (var (name, id) in merged) ids[name] = id;
            next = After(ids);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // The table as this one holds it is written over it at the next new id.
        }
    }

    /// <summary>The name that holds an id, or null.</summary>
    public string? NameOf(int id) => ids.FirstOrDefault(p => p.Value == id).Key;

    /// <summary>A renamed pack keeps its id.</summary>
    public void Rename(string from, string to)
    {
        if (!ids.Remove(from, out int id)) return;
        ids[to] = id;
        Save();
    }

    private void Save()
    {
        try
        {
            AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(ids, IdsJson.Default.DictionaryStringInt32));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Problem = $"The pack id table {path} cannot be written ({e.Message}); ids hold for this run only.";
        }
    }

    [JsonSourceGenerationOptions(WriteIndented = true)]
    [JsonSerializable(typeof(Dictionary<string, int>))]
    private sealed partial class IdsJson : JsonSerializerContext;
}
