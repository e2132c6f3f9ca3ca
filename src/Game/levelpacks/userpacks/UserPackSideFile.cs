using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace TrialRide.LevelPacks.UserPacks;

/// <summary>
/// Reads and writes <see cref="UserPackSide"/> as JSON. The file comes from outside (a player may
/// drop in anyone's pack), so every value is checked and any fault ends in one
/// <see cref="InvalidDataException"/> that says what is wrong; nothing else escapes.
/// </summary>
public static partial class UserPackSideFile
{
    /// <summary>Longest pack name, hint and failure line kept (characters).</summary>
    public const int MaxText = 500;

    /// <summary>Most level notes one file may hold: three groups of the most levels a pack is likely to have.</summary>
    public const int MaxLevels = 3000;

    /// <summary>A side file bigger than this (bytes) is refused before it is parsed.</summary>
    public const int MaxBytes = 1 << 20;

    public static UserPackSide Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > MaxBytes)
            throw new InvalidDataException($"the side file is {bytes.Length} bytes; at most {MaxBytes} are read");
        UserPackSide? side;
        try
        {
            side = JsonSerializer.Deserialize(bytes, SideJson.Default.UserPackSide);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"the side file is not valid: {e.Message}", e);
        }
        catch (InvalidOperationException e)
        {
            throw new InvalidDataException($"the side file is not valid: {e.Message}", e);
        }
        if (side is null) throw new InvalidDataException("the side file holds null");
        Check(side);
        return side;
    }

    public static byte[] Write(UserPackSide side)
    {
        Check(side);
        return JsonSerializer.SerializeToUtf8Bytes(side, SideJson.Default.UserPackSide);
    }

    private static void Check(UserPackSide side)
    {
        if (side.Version != UserPackSide.CurrentVersion)
            throw new InvalidDataException($"the side file has format {side.Version}; this game reads format {UserPackSide.CurrentVersion}");
        CheckText("the pack name", side.Name);
        if (side.Levels is null) throw new InvalidDataException("the side file's levels are null");
        if (side.Levels.Count > MaxLevels)
            throw new InvalidDataException($"the side file has notes on {side.Levels.Count} levels; at most {MaxLevels} are kept");
        var seen = new HashSet<(int, int)>();
        foreach (var level in side.Levels)
        {
            if (level is null) throw new InvalidDataException("the side file holds a null level");
            string label = string.Format(CultureInfo.InvariantCulture, "level {0} {1}", level.Group, level.Index);
            if (!Enum.IsDefined(level.Group)) throw new InvalidDataException($"a level has the unknown group {(int)level.Group}");
            if (level.Index is < 0 or > short.MaxValue) throw new InvalidDataException($"{label}: the index is out of range");
            if (!seen.Add(((int)level.Group, level.Index))) throw new InvalidDataException($"{label} has notes twice");
            CheckText($"{label}'s hint", level.Hint);
            if (level.Medals is { } m)
            {
                CheckTime($"{label}'s gold time", m.Gold);
                CheckTime($"{label}'s silver time", m.Silver);
                CheckTime($"{label}'s bronze time", m.Bronze);
                if (!(m.Gold <= m.Silver && m.Silver <= m.Bronze))
                    throw new InvalidDataException($"{label}'s medal times are not in order (gold, silver, bronze)");
            }
            if (level.Check is { } c)
            {
                if (c.ExpertTime is { } t) CheckTime($"{label}'s expert time", t);
                if (c.Failures is null) throw new InvalidDataException($"{label}'s check failures are null");
                if (c.Failures.Count > 100) throw new InvalidDataException($"{label}'s check lists {c.Failures.Count} failures; at most 100 are kept");
                foreach (var failure in c.Failures) CheckText($"{label}'s check failure", failure ?? throw new InvalidDataException($"{label}'s check holds a null failure"));
            }
        }
    }

    private static void CheckText(string what, string? text)
    {
        if (text is not null && text.Length > MaxText)
            throw new InvalidDataException($"{what} is {text.Length} characters long; at most {MaxText} are kept");
    }

    private static void CheckTime(string what, double seconds)
    {
        if (!(seconds > 0 && seconds < 24 * 3600))
            throw new InvalidDataException($"{what} is {seconds.ToString(CultureInfo.InvariantCulture)} s; a time lies between 0 s and a day");
    }

    [JsonSourceGenerationOptions(RespectNullableAnnotations = true, UseStringEnumConverter = true, WriteIndented = true,
        PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, MaxDepth = 16)]
    [JsonSerializable(typeof(UserPackSide))]
    private sealed partial class SideJson : JsonSerializerContext;
}
