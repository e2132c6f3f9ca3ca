/*
 * Turns side-file bytes into notes on a pack's levels and back again. Reading limits the size,
 * parses with the generated JSON context, then runs the same checks that writing runs before it
 * serialises, so both directions hold to one set of rules for versions, texts, times and rides.
 * The checks walk the object top down, stop at the first fault and change nothing. No state is
 * kept between calls.
 */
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
        // The JSON text "null" parses without an exception and yields no object, so it has to be
        // caught before the checks use it.
        if (side is null) throw new InvalidDataException("the side file holds null");
        Check(side);
        return side;
    }

    public static byte[] Write(UserPackSide side)
    {
        // Checked before any bytes exist: an object that breaks a rule throws here, and the caller
        // gets nothing to put on disk.
        Check(side);
        return JsonSerializer.SerializeToUtf8Bytes(side, SideJson.Default.UserPackSide);
    }

    private static void Check(UserPackSide side)
    {
        // Only the exact version passes, so 0 is refused as well as 2. A file with no version at
        // all already fails in the parser, because the property is required.
        if (side.Version != UserPackSide.CurrentVersion)
            throw new InvalidDataException($"the side file has format {side.Version}; this game reads format {UserPackSide.CurrentVersion}");
        CheckText("the pack name", side.Name);
        if (side.Levels is null) throw new InvalidDataException("the side file's levels are null");
        if (side.Levels.Count > MaxLevels)
            throw new InvalidDataException($"the side file has notes on {side.Levels.Count} levels; at most {MaxLevels} are kept");
        // Group and index together identify a level. NotesOf returns the first match, so a second
        // entry for the same pair would be silently ignored; it is refused instead.
        var seen = new HashSet<(int, int)>();
        foreach (var level in side.Levels)
        {
            // The serializer's null checks cover properties but not list elements, so "levels":
            // [null] gets through parsing and would fail on the next access.
            if (level is null) throw new InvalidDataException("the side file holds a null level");
            string label = string.Format(CultureInfo.InvariantCulture, "level {0} {1}", level.Group, level.Index);
            // The string enum converter also accepts plain numbers, so a number that matches no
            // group can come out of the parser.
            if (!Enum.IsDefined(level.Group)) throw new InvalidDataException($"a level has the unknown group {(int)level.Group}");
            if (level.Index is < 0 or > short.MaxValue) throw new InvalidDataException($"{label}: the index is out of range");
            if (!seen.Add(((int)level.Group, level.Index))) throw new InvalidDataException($"{label} has notes twice");
            CheckText($"{label}'s hint", level.Hint);
            if (level.Medals is { } m)
            {
                CheckTime($"{label}'s gold time", m.Gold);
                CheckTime($"{label}'s silver time", m.Silver);
                CheckTime($"{label}'s bronze time", m.Bronze);
                // Equal times are allowed: 30, 30, 40 passes, while 30, 29, 40 is refused.
                if (!(m.Gold <= m.Silver && m.Silver <= m.Bronze))
                    throw new InvalidDataException($"{label}'s medal times are not in order (gold, silver, bronze)");
            }
            if (level.Check is { } c)
            {
                if (c.ExpertTime is { } t) CheckTime($"{label}'s expert time", t);
                if (c.Failures is null) throw new InvalidDataException($"{label}'s check failures are null");
                if (c.Failures.Count > 100) throw new InvalidDataException($"{label}'s check lists {c.Failures.Count} failures; at most 100 are kept");
                // CheckText accepts null because names and hints are optional, so a null failure
                // line has to be thrown on before the call.
                foreach (var failure in c.Failures) CheckText($"{label}'s check failure", failure ?? throw new InvalidDataException($"{label}'s check holds a null failure"));
                if (c.SuggestedGroup is { } g && !Enum.IsDefined(g)) throw new InvalidDataException($"{label}'s check suggests the unknown group {(int)g}");
                CheckRides(label, c.Rides);
            }
        }
    }

    /// <summary>Most rides one check keeps: each pilot on each bike class, with room to spare.</summary>
    public const int MaxCheckRides = 12;

    private static void CheckRides(string label, List<UserCheckRide>? rides)
    {
        // A file without "rides" keeps the property's empty list and passes; only a list set to
        // null ends here.
        if (rides is null) throw new InvalidDataException($"{label}'s check rides are null");
        if (rides.Count > MaxCheckRides) throw new InvalidDataException($"{label}'s check holds {rides.Count} rides; at most {MaxCheckRides} are kept");
        foreach (var ride in rides)
        {
            if (ride is null) throw new InvalidDataException($"{label}'s check holds a null ride");
            if (!Enum.IsDefined(ride.Pilot)) throw new InvalidDataException($"{label}'s check has a ride by the unknown pilot {(int)ride.Pilot}");
            if (!Enum.IsDefined(ride.Bike)) throw new InvalidDataException($"{label}'s check has a ride on the unknown bike class {(int)ride.Bike}");
            // Zero seconds is allowed here, unlike in CheckTime. The condition is negated so that
            // NaN, for which both comparisons are false, is refused too.
            if (!(ride.Seconds >= 0 && ride.Seconds < 24 * 3600))
                throw new InvalidDataException($"{label}'s check has a ride of {ride.Seconds.ToString(CultureInfo.InvariantCulture)} s; a time lies between 0 s and a day");
            if (ride.Restarts is < 0 or > 1_000_000) throw new InvalidDataException($"{label}'s check has a ride with {ride.Restarts} restarts");
            // The limit applies on both sides of x = 0 and includes 1,000,000 itself; null, as for
            // a finished ride, skips the test.
            if (ride.FailedAtX is { } x && !(Math.Abs(x) <= 1e6))
                throw new InvalidDataException($"{label}'s check has a ride that failed at x = {x.ToString(CultureInfo.InvariantCulture)} m");
            if (ride.Cause is { } cause && !Enum.IsDefined(cause)) throw new InvalidDataException($"{label}'s check has a ride with the unknown crash cause {(int)cause}");
        }
    }

    private static void CheckText(string what, string? text)
    {
        // Null passes as "not given". Length counts UTF-16 units, so 500 passes and 501 throws,
        // and a character outside the basic plane counts as two.
        if (text is not null && text.Length > MaxText)
            throw new InvalidDataException($"{what} is {text.Length} characters long; at most {MaxText} are kept");
    }

    private static void CheckTime(string what, double seconds)
    {
        // Both ends are excluded: 0 and 86400 throw, 86399.9 passes. Written as "seconds <= 0 ||
        // seconds >= 86400" the test would let NaN through, and the medal order would then be
        // compared against it.
        if (!(seconds > 0 && seconds < 24 * 3600))
            throw new InvalidDataException($"{what} is {seconds.ToString(CultureInfo.InvariantCulture)} s; a time lies between 0 s and a day");
    }

    [JsonSourceGenerationOptions(RespectNullableAnnotations = true, UseStringEnumConverter = true, WriteIndented = true,
        PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, MaxDepth = 16)]
    [JsonSerializable(typeof(UserPackSide))]
    private sealed partial class SideJson : JsonSerializerContext;
}
