/*
 * Switches the console to UTF-8 without a byte order mark before taking its writers, then returns
 * the exit code of PackToolCommands.
 */
using System.Text;

namespace PackTool;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.OutputEncoding = new UTF8Encoding(false);
        return PackToolCommands.Run(args, Console.Out, Console.Error);
    }
}
