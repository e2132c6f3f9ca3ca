namespace Sim.Soak;

/// <summary>The soak command: prints a sample line every so many simulated minutes, then a verdict.</summary>
public static class SoakCommand
{
    /// <returns>0 when nothing was logged as an error and memory and counts stayed flat, 1 otherwise.</returns>
    public static int Run(ReadOnlySpan<string> args, TextWriter stdout)
    {
        var parsed = SoakArguments.Parse(args);
        return new SoakRun(parsed, stdout).Run() ? 0 : 1;
    }
}
