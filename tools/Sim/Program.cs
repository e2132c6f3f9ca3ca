/*
 * Switches console output to UTF-8 without a byte order mark, then returns SimCommands.Run's exit
 * code.
 */
using System.Text;

namespace Sim;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.OutputEncoding = new UTF8Encoding(false);
        return SimCommands.Run(args, Console.Out, Console.Error);
    }
}
