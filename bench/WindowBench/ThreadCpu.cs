using System.Globalization;

namespace WindowBench;

/// <summary>
/// CPU time of the calling thread alone (Linux: /proc/thread-self/stat), so the game's own
/// thread can be told apart from the renderer's threads in the process total. Zero where the
/// file cannot be read; its resolution is the kernel's clock tick (10 ms), so read it only at
/// the ends of a long run.
/// </summary>
internal static class ThreadCpu
{
    public static TimeSpan OfThisThread()
    {
        try
        {
            string stat = File.ReadAllText("/proc/thread-self/stat");
            // The command name (field 2) may hold spaces: the fields that follow start after its ')'.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            // utime and stime are fields 14 and 15, the 12th and 13th after the name.
            long ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
            return TimeSpan.FromSeconds(ticks / 100.0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return TimeSpan.Zero;
        }
    }
}
