using System.Globalization;
using System.Text.Json;
using Engine;

namespace Track.MRG;

/// <summary>
/// One-line hints shown at the start of a pack's levels, from a small data file beside the pack
/// (Mods/{id}.hints.json), never inside the pack format:
/// <code>{ "format": 1, "hints": [ { "difficulty": "Low", "level": 1, "text": "Hold Right to accelerate." } ] }</code>
/// Levels count from 1, as the play menu shows them.
/// </summary>
public sealed class LevelHints
{
    public const int Format = 1;

    /// <summary>Longest hint kept: one line on the riding screen.</summary>
    public const int MaxLength = 120;

    private readonly Dictionary<(DifficultyType, int), string> hints;

    private LevelHints(Dictionary<(DifficultyType, int), string> hints) => this.hints = hints;

    public static LevelHints None { get; } = new([]);

    /// <summary>Hints given level by level (counted from 0), e.g. from a player's side file; blank ones are left out and long ones cut to one line.</summary>
    public static LevelHints Of(IEnumerable<(DifficultyType Difficulty, int LevelId, string Text)> hints)
    {
        var kept = new Dictionary<(DifficultyType, int), string>();
        foreach (var (difficulty, levelId, text) in hints)
        {
            string line = new([.. text.Trim().Select(c => char.IsControl(c) ? ' ' : c)]);
            if (line.Length == 0) continue;
            kept[(difficulty, levelId + 1)] = line.Length <= MaxLength ? line : line[..(MaxLength - 1)] + "…";
        }
        return new LevelHints(kept);
    }

    public static string ResourcePath(int modId) => string.Format(CultureInfo.InvariantCulture, "Mods/{0}.hints.json", modId);

    public int Count => hints.Count;

    /// <summary>The hint of a level (counted from 0, as the preferences store it), or null.</summary>
    public string? For(DifficultyType difficulty, int levelId) => hints.GetValueOrDefault((difficulty, levelId + 1));

    /// <summary>The hints of a pack; none when it has no hints file, and none with a warning when the file is damaged.</summary>
    public static LevelHints Load(ContentResources resources, int modId, Log log)
    {
        string path = ResourcePath(modId);
        var bytes = resources.LoadBytes(path);
        if (bytes is null) return None;
        try
        {
            return Parse(bytes);
        }
        catch (FormatException e)
        {
            log.Warning($"The level hints {path} cannot be read ({e.Message}); the levels start without hints.");
            return None;
        }
    }

    /// <exception cref="FormatException">Not a hints file of this format.</exception>
    public static LevelHints Parse(byte[] bytes)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 8 });
        }
        catch (JsonException e)
        {
            throw new FormatException($"not JSON: {e.Message}", e);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("expected an object");
            if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number
                || !format.TryGetInt32(out int version) || version != Format)
                throw new FormatException($"expected \"format\": {Format}");
            if (!root.TryGetProperty("hints", out var list) || list.ValueKind != JsonValueKind.Array)
                throw new FormatException("expected a \"hints\" array");
            var hints = new Dictionary<(DifficultyType, int), string>();
            int index = 0;
            foreach (var item in list.EnumerateArray())
            {
                index++;
                if (item.ValueKind != JsonValueKind.Object) throw new FormatException($"hint {index}: expected an object");
                var difficulty = Text(item, "difficulty", index);
                if (!Enum.TryParse(difficulty, ignoreCase: false, out DifficultyType group) || !Enum.IsDefined(group))
                    throw new FormatException($"hint {index}: no difficulty '{difficulty}'");
                if (!item.TryGetProperty("level", out var levelValue) || levelValue.ValueKind != JsonValueKind.Number
                    || !levelValue.TryGetInt32(out int level) || level < 1)
                    throw new FormatException($"hint {index}: expected a \"level\" from 1");
                string text = Text(item, "text", index).Trim();
                if (text.Length == 0 || text.Length > MaxLength || text.Any(char.IsControl))
                    throw new FormatException($"hint {index}: the text must be one line of 1 to {MaxLength} characters");
                if (!hints.TryAdd((group, level), text)) throw new FormatException($"hint {index}: {group} level {level} has a hint already");
            }
            return new LevelHints(hints);
        }
    }

    private static string Text(JsonElement item, string name, int index) =>
        item.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()!
            : throw new FormatException($"hint {index}: expected a \"{name}\" string");
}
