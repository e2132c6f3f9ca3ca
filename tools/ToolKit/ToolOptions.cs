/*
 * Builds command-line options that check their own text. Each factory installs a custom parser
 * that either returns a value or adds an error to the parse result. ToolCommandLine.Run looks at
 * those errors before it invokes the command, so a refused value ends as one usage line and exit
 * code 2, and the command never runs. The numeric factories share one helper, while id lists and
 * enum names word their own complaints.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace ToolKit;

/// <summary>
/// Options whose values are checked as they are parsed, each complaining in our words
/// ("--jobs must be a whole number from 1, not 'x'") instead of a parser's type names.
/// </summary>
public static class ToolOptions
{
    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static Option<int> WholeNumber(string name, string helpName, string description, int min, int max = int.MaxValue, int? defaultValue = null)
    {
        var option = new Option<int>(name) { HelpName = helpName, Description = description };
        // With min 1, "0" parses but fails the range test, so the lambda gives null and the user
        // reads "--jobs must be a whole number from 1, not '0'". Text too large for an int takes
        // the same path.
        option.CustomParser = r => Parse<int>(r, name, text =>
            int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) && v >= min && v <= max ? v : null,
            Range(min, max));
        // The default does not pass through the parser above, so the caller must keep it within
        // min and max.
        if (defaultValue is int d) option.DefaultValueFactory = _ => d;
        return option;
    }

    /// <summary>A whole number of 64 bits, any sign unless <paramref name="min"/> is given.</summary>
    public static Option<long> LongNumber(string name, string helpName, string description, long min = long.MinValue, long? defaultValue = null)
    {
        var option = new Option<long>(name) { HelpName = helpName, Description = description };
        option.CustomParser = r => Parse(r, name, text =>
            long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long v) && v >= min ? v : (long?)null,
            min == long.MinValue ? "a whole number" : $"a whole number from {min}");
        if (defaultValue is long d) option.DefaultValueFactory = _ => d;
        return option;
    }

    /// <summary>A finite number above zero, in <paramref name="unit"/>.</summary>
    public static Option<double> PositiveNumber(string name, string helpName, string unit, string description, double? defaultValue = null)
    {
        var option = new Option<double>(name) { HelpName = helpName, Description = description };
        // TryParse accepts "NaN" and "Infinity", and turns "1e999" into infinity, hence the finite
        // test beside the sign test.
        option.CustomParser = r => Parse(r, name, text =>
            double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && double.IsFinite(v) && v > 0 ? v : (double?)null,
            $"a positive number of {unit}");
        if (defaultValue is double d) option.DefaultValueFactory = _ => d;
        return option;
    }

    /// <summary>Pack ids and ranges, as "1,2,5-10".</summary>
    public static Option<SortedSet<int>> Ids(string name, string description)
    {
        var option = new Option<SortedSet<int>>(name) { HelpName = "1,2,5-10", Description = description };
        // No default is set: a left-out option reads as null, which VerifyCommand takes as every
        // pack.
        option.CustomParser = r =>
        {
            string text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
            if (IdList.TryParse(text, out var ids)) return ids;
            // Problem parses the text again to find the reason: "5-1" is malformed, "1-2000000"
            // names too many ids.
            r.AddError($"bad {name} '{text}': {IdList.Problem(text)}");
            return null;
        };
        return option;
    }

    /// <summary>One of the names of <typeparamref name="T"/>, in any case.</summary>
    public static Option<T> OneOf<T>(string name, string description) where T : struct, Enum
    {
        string names = string.Join('|', Enum.GetNames<T>());
        var option = new Option<T>(name) { HelpName = names, Description = description };
        option.CustomParser = r =>
        {
            string text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
            // Enum.TryParse also takes numbers, even ones no member has; IsDefined turns those
            // away.
            if (Enum.TryParse(text, ignoreCase: true, out T value) && Enum.IsDefined(value)) return value;
            r.AddError($"{name} must be {string.Join(", ", Enum.GetNames<T>()[..^1])} or {Enum.GetNames<T>()[^1]}, not '{text}'");
            return default;
        };
        return option;
    }

    /// <summary>
    /// A null from the delegate means refused, whether malformed or out of range, so one message
    /// must cover both.
    /// </summary>
    private static T Parse<T>(ArgumentResult r, string name, Func<string, T?> parse, string expected) where T : struct
    {
        string text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
        if (parse(text) is T value) return value;
        r.AddError($"{name} must be {expected}, not '{text}'");
        // Only a placeholder: the error just added keeps it from reaching a command.
        return default;
    }

    private static string Range(int min, int max) => max == int.MaxValue
        ? min == 0 ? "a whole number (0 or more)" : min == int.MinValue ? "a whole number" : $"a whole number from {min}"
        : $"a whole number from {min} to {max}";
}
