/*
 * Hands the arguments to PackToolCommands.Run with a fresh string writer for each stream, so tests
 * can check exit code, stdout and stderr apart.
 */
using PackTool;

namespace Tools.Tests.PackTool;

/// <summary>Runs a PackTool command in-process and captures what it prints.</summary>
internal static class PackToolRun
{
    public static (int Code, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = PackToolCommands.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// Empty entries are dropped, so the newline that ends the output adds no blank last line.
    /// </summary>
    public static string[] Lines(string text) => text.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
}
