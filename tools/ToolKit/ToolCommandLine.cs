using System.CommandLine;
using System.CommandLine.Parsing;
using System.Text;

namespace ToolKit;

/// <summary>
/// Runs a tool's command tree with the conventions all our tools share: <c>--help</c> on every
/// command (exit 0); a bad or missing argument prints one line on standard error, the complaint
/// followed by the command's usage, and exits with <see cref="ExitCodes.Usage"/>, never with a
/// stack trace; otherwise the command's own exit code.
/// </summary>
public static class ToolCommandLine
{
    /// <param name="tool">The tool's name in messages: the root command is named after whatever process hosts it.</param>
    /// <param name="isUsageError">Further exceptions of the tool's own that mean bad input (exit 2).</param>
    public static int Run(string tool, RootCommand root, IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr,
        Func<Exception, bool>? isUsageError = null)
    {
        var result = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        var command = result.CommandResult.Command;
        if (result.Errors.Count > 0)
            return Complain(tool, root, command, string.Join("; ", result.Errors.Select(e => e.Message.TrimEnd('.')).Distinct()), stderr);
        try
        {
            return result.Invoke(new InvocationConfiguration { Output = stdout, Error = stderr, EnableDefaultExceptionHandler = false });
        }
        catch (Exception e) when (e is UsageException || isUsageError?.Invoke(e) == true)
        {
            return Complain(tool, root, command, e.Message.TrimEnd('.'), stderr);
        }
    }

    /// <summary>One line: what is wrong, the command's usage, and where to read more.</summary>
    private static int Complain(string tool, RootCommand root, Command command, string complaint, TextWriter stderr)
    {
        string path = CommandPath(tool, root, command);
        stderr.WriteLine($"{tool}: {complaint}. usage: {Synopsis(tool, root, command)} ('{path} --help' for more)");
        return ExitCodes.Usage;
    }

    /// <summary>The command's name, its arguments and its options, as "PackTool render FILE --level N [-o OUT]".</summary>
    public static string Synopsis(string tool, RootCommand root, Command command)
    {
        var text = new StringBuilder(CommandPath(tool, root, command));
        if (command.Subcommands.Count > 0)
            text.Append(' ').Append(string.Join('|', command.Subcommands.Where(c => !c.Hidden).Select(c => c.Name))).Append(" ...");
        foreach (var argument in command.Arguments.Where(a => !a.Hidden))
        {
            string name = argument.HelpName ?? argument.Name.ToUpperInvariant();
            text.Append(' ').Append(argument.Arity.MinimumNumberOfValues == 0 ? $"[{name}]" : name);
        }
        foreach (var option in command.Options.Where(o => !o.Hidden && o.Name is not ("--help" or "--version")))
        {
            string usage = option.Arity.MaximumNumberOfValues == 0 || option.ValueType == typeof(bool) ? option.Name : $"{option.Name} {option.HelpName ?? "VALUE"}";
            text.Append(' ').Append(option.Required ? usage : $"[{usage}]");
        }
        return text.ToString();
    }

    private static string CommandPath(string tool, RootCommand root, Command command)
    {
        if (ReferenceEquals(command, root)) return tool;
        var names = new List<string>();
        for (Command? c = command; c is not null && !ReferenceEquals(c, root); c = Parent(root, c)) names.Insert(0, c.Name);
        return tool + " " + string.Join(' ', names);
    }

    private static Command? Parent(Command from, Command child)
    {
        foreach (var sub in from.Subcommands)
        {
            if (ReferenceEquals(sub, child)) return from;
            if (Parent(sub, child) is { } found) return found;
        }
        return null;
    }
}
