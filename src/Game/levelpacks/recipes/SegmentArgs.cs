using System.Globalization;

namespace TrialRide.LevelPacks.Recipes;

/// <summary>
/// Reads the words of one segment line: positional numbers first, then optional "name value"
/// pairs. Every complaint names the segment, the argument and the usage.
/// </summary>
internal sealed class SegmentArgs(IReadOnlyList<string> tokens, string usage, int line)
{
    private int next = 1;
    private Dictionary<string, string>? options;

    private string Keyword => tokens[0];

    public RecipeException Error(string message) => new(message, line);

    public double Number(string name, double min, double max) => InRange(name, Parse(name, Take(name)), min, max);

    public int Count(string name, int min, int max)
    {
        string token = Take(name);
        if (!int.TryParse(token, NumberStyles.None, CultureInfo.InvariantCulture, out int value) || value < min || value > max)
            throw Error($"{Keyword} {name} must be a whole number from {min} to {max}, got '{token}'");
        return value;
    }

    /// <summary>Fails if words are left over.</summary>
    public void End()
    {
        if (next < tokens.Count) throw Error($"unexpected '{tokens[next]}' after {Keyword}; usage: {usage}");
    }

    /// <summary>Reads the rest of the line as "name value" pairs, each name one of <paramref name="names"/> and at most once.</summary>
    public void Options(params string[] names)
    {
        options = [];
        while (next < tokens.Count)
        {
            string name = tokens[next++];
            if (!names.Contains(name)) throw Error($"{Keyword} has no option '{name}'; usage: {usage}");
            if (options.ContainsKey(name)) throw Error($"{Keyword} option {name} is given twice");
            if (next >= tokens.Count) throw Error($"{Keyword} option {name} needs a number; usage: {usage}");
            options[name] = tokens[next++];
        }
    }

    public double Option(string name, double fallback, double min, double max) =>
        options is not null && options.TryGetValue(name, out var token) ? InRange(name, Parse(name, token), min, max) : fallback;

    private string Take(string name)
    {
        if (next >= tokens.Count) throw Error($"{Keyword} needs {name}; usage: {usage}");
        return tokens[next++];
    }

    // Plain decimals only: no exponents, thousands separators, NaN or infinities.
    private double Parse(string name, string token) =>
        double.TryParse(token, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double value)
            && double.IsFinite(value)
            ? value
            : throw Error($"{Keyword} {name} must be a number in metres, got '{token}'");

    private double InRange(string name, double value, double min, double max) =>
        value >= min && value <= max
            ? value
            : throw Error($"{Keyword} {name} must be from {Text(min)} to {Text(max)} m, got {Text(value)}");

    private static string Text(double value) => value.ToString("R", CultureInfo.InvariantCulture);
}
