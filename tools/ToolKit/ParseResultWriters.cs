using System.CommandLine;

namespace ToolKit;

/// <summary>The writers a command was invoked with: the console, or a test's own.</summary>
public static class ParseResultWriters
{
    public static TextWriter Out(this ParseResult result) => result.InvocationConfiguration.Output;

    public static TextWriter Err(this ParseResult result) => result.InvocationConfiguration.Error;
}
