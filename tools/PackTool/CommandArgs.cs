/*
 * Sorts words in one left-to-right pass, using the caller's lists of known names, dashes included.
 * Parse returns either a filled object or null with a complaint; Value and Has then answer by the
 * same names.
 */
namespace PackTool;

/// <summary>A command's arguments split into positional words, "--name value" options and bare flags.</summary>
internal sealed class CommandArgs
{
    private readonly Dictionary<string, string> values = [];
    private readonly HashSet<string> flags = [];

    public List<string> Positional { get; } = [];

    /// <summary>Null and a complaint when an option is unknown, lacks its value or is given twice.</summary>
    public static CommandArgs? Parse(string[] args, string[] valueNames, string[] flagNames, out string complaint)
    {
        var result = new CommandArgs();
        complaint = "";
        for (int i = 0; i < args.Length; i++)
        {
            string word = args[i];
            if (flagNames.Contains(word))
            {
                if (!result.flags.Add(word)) return Fail($"{word} is given twice.", out complaint);
            }
            else if (valueNames.Contains(word))
            {
                if (i + 1 >= args.Length) return Fail($"{word} needs a value.", out complaint);
                // The next word is taken as the value whatever it looks like, so "--out --check"
                // sets "--out" to "--check". Advancing i keeps that word from being sorted again.
                if (!result.values.TryAdd(word, args[++i])) return Fail($"{word} is given twice.", out complaint);
            }
            else if (word.StartsWith('-') && word.Length > 1)
            {
                return Fail($"unknown option '{word}'.", out complaint);
            }
            else
            {
                // A lone "-" also lands here, since only longer words with a dash count as
                // options.
                result.Positional.Add(word);
            }
        }
        return result;
    }

    /// <summary>
    /// Null means the option was not given.
    /// </summary>
    public string? Value(string name) => values.GetValueOrDefault(name);

    public bool Has(string flag) => flags.Contains(flag);

    /// <summary>
    /// Sets the complaint and returns null together, so Parse can leave in one statement.
    /// </summary>
    private static CommandArgs? Fail(string message, out string complaint)
    {
        complaint = message;
        return null;
    }
}
