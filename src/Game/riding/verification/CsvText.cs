namespace TrialRide.Riding.Verification;

/// <summary>CSV fields: quoted when they hold a comma, a quote, a line break or edge spaces.</summary>
internal static class CsvText
{
    public static string Quote(string field)
    {
        bool plain = field.Length > 0 && field[0] != ' ' && field[^1] != ' '
            && field.IndexOfAny([',', '"', '\n', '\r']) < 0;
        return plain ? field : "\"" + field.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
    }
}
