using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace PackTool;

/// <summary>JSON details shared by the commands.</summary>
public static class JsonText
{
    /// <summary>Escapes only what JSON requires, so Cyrillic names stay readable.</summary>
    public static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// A 32-bit float as its shortest round-trip text; JSON has no infinity or NaN, so those
    /// print as null.
    /// </summary>
    public static string Number(float value) =>
        float.IsFinite(value) ? value.ToString("R", CultureInfo.InvariantCulture) : "null";

    public static void WriteNumber(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value)) writer.WriteRawValue(Number(value), skipInputValidation: true);
        else writer.WriteNullValue();
    }
}
