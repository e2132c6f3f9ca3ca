using System.Diagnostics;
using CsCheck;

namespace Fuzz;

/// <summary>
/// ghosts [--count N] [--seed S]: reads N generated ghost files (default 1,000,000) and prints how
/// many read as ghosts and how many were refused. Exit code 1 when an input ended in any other
/// exception (the first few are printed with the seed and index that replay them).
/// </summary>
public static class GhostsCommand
{
    public static int Run(long count, ulong seed, TextWriter output)
    {
        long ghosts = 0, refused = 0, others = 0;
        var clock = Stopwatch.StartNew();
        for (long i = 0; i < count; i++)
        {
            var input = GhostInputs.All.Generate(new PCG(2, seed ^ ((ulong)i * 0x9E37_79B9_7F4A_7C15)), null, out _);
            try
            {
                if (GhostInputs.Read(input)) ghosts++;
                else refused++;
            }
            catch (Exception e)
            {
                if (++others <= 5) output.WriteLine($"OTHER input {i} of seed {seed}: {e.GetType().Name}: {e.Message}");
            }
        }
        output.WriteLine($"{count} ghost inputs in {clock.Elapsed.TotalSeconds:0.0} s (seed {seed}): {ghosts} ghosts, {refused} refused, {others} other");
        return others == 0 ? 0 : 1;
    }
}
