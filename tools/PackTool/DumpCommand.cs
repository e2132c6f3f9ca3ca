/*
 * Turns a pack file into one JSON document on stdout. Create binds the command line to Run, which
 * loads the bytes, parses them into a Mod and hands that to ToJson; WriteLevel and WriteVector
 * then fill in the nested parts on the same writer. Run's result is the exit code: 0 when the JSON
 * was printed, 1 when the bytes do not parse, 2 when the file cannot be read.
 */
using System.CommandLine;
using System.Numerics;
using System.Text;
using System.Text.Json;
using ToolKit;
using Track.MRG;

namespace PackTool;

/// <summary>
/// dump FILE: reads a pack as the game does (scale 0.08) and prints it as one JSON object. A pack
/// that fails to read prints nothing on stdout and "Type: message" on stderr (exit 1).
/// </summary>
public static class DumpCommand
{
    /// <summary>
    /// The command's help text spells this number out as a literal, so a change here has to be made
    /// there too.
    /// </summary>
    public const float Scale = 0.08f;

    public static Command Create()
    {
        var file = new Argument<string>("FILE") { Description = "the pack file" };
        var command = new Command("dump", "print a pack as JSON (world units, scale 0.08; floats as their shortest round-trip text, NaN and infinities as null)") { file };
        command.SetAction(r => Run(r.GetRequiredValue(file), r.Out(), r.Err()));
        return command;
    }

    public static int Run(string path, TextWriter stdout, TextWriter stderr)
    {
        byte[] bytes;
        try
        {
            bytes = Engine.RegularFile.ReadAll(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"cannot read {path}: {e.Message}");
            return 2;
        }

        Mod mod;
        try
        {
            // Malformed bytes can surface as many exception types, so whatever the reader throws
            // is caught, and its type name becomes part of the message.
            mod = new MRGReader().ReadMRG(bytes, Scale);
        }
        catch (Exception e)
        {
            stderr.WriteLine($"{e.GetType().Name}: {e.Message}");
            return 1;
        }
        stdout.WriteLine(ToJson(mod));
        return 0;
    }

    public static string ToJson(Mod mod)
    {
        var buffer = new MemoryStream();
        // The writer holds output back until it is flushed. Leaving this block disposes it, which
        // completes the buffer before ToArray reads it.
        using (var json = new Utf8JsonWriter(buffer, JsonText.WriterOptions))
        {
            json.WriteStartObject();
            json.WriteStartArray("difficulties");
            foreach (var difficulty in mod.Difficulties)
            {
                json.WriteStartObject();
                json.WriteString("type", difficulty.DifficultyType.ToString());
                json.WriteNumber("numberOfLevels", difficulty.NumberOfLevels);
                json.WriteStartArray("levels");
                foreach (var level in difficulty.Levels) WriteLevel(json, level);
                json.WriteEndArray();
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteLevel(Utf8JsonWriter json, Level level)
    {
        json.WriteStartObject();
        json.WriteNumber("body", level.Body);
        json.WriteString("name", level.Name);
        WriteVector(json, "start", level.Start);
        WriteVector(json, "finish", level.Finish);
        WriteVector(json, "first", level.First);
        json.WriteStartArray("nodes");
        foreach (var node in level.Nodes) WriteVector(json, null, node);
        json.WriteEndArray();
        // Passed as a lambda so that the property is read inside Flag's try; reading it here would
        // let the exception escape.
        WriteVector(json, "startPoint", Flag(() => level.StartPoint));
        WriteVector(json, "finishPoint", Flag(() => level.FinishPoint));
        json.WriteEndObject();
    }

    // A level without a flag position is still a readable level: the flag prints as null.
    private static Vector2? Flag(Func<Vector2> position)
    {
        try { return position(); }
        catch (InvalidOperationException) { return null; }
    }

    /// <summary>
    /// A null name writes a bare array element, as for nodes, where a property name would be
    /// invalid. A vector of (1.5, 2) becomes [1.5,2], and a null one becomes null, so the key stays
    /// present.
    /// </summary>
    private static void WriteVector(Utf8JsonWriter json, string? name, Vector2? vector)
    {
        if (name is not null) json.WritePropertyName(name);
        if (vector is not { } v)
        {
            json.WriteNullValue();
            return;
        }
        json.WriteStartArray();
        // Utf8JsonWriter's own WriteNumber throws on NaN and infinities, so coordinates go through
        // JsonText.
        JsonText.WriteNumber(json, v.X);
        JsonText.WriteNumber(json, v.Y);
        json.WriteEndArray();
    }
}
