/*
 * Parses the drop command's arguments by hand, then runs the drops and prints them as CSV, all in
 * Run. Parsing and checking finish before the probe is created or the header printed, so a
 * UsageException leaves stdout untouched. Text that is not a number fails in Parse with a
 * FormatException instead.
 */
using System.Globalization;
using Sim.Drops;
using Track.MRG;

namespace Sim;

/// <summary>
/// The drop command: each bike class dropped level onto flat ground from a range of heights, one
/// CSV row per drop (bike, height, broke, peak travel, peak load as the break judge averages it).
/// </summary>
public static class DropCommand
{
    public const string Usage = "drop [--bike 0|1|2] [--from M] [--to M] [--step M] [--unbreakable]";

    public static int Run(ReadOnlySpan<string> args, TextWriter stdout)
    {
        // Stays null unless --bike is given, which selects every League value below.
        int? bike = null;
        float from = 0.5f, to = 10f, step = 0.25f;
        bool unbreakable = false;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--unbreakable") { unbreakable = true; continue; }
            // Every option past this point takes a value, so the bare --unbreakable flag must be
            // handled above it.
            string value = i + 1 < args.Length ? args[i + 1] : throw new UsageException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--bike": bike = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "--from": from = float.Parse(value, CultureInfo.InvariantCulture); break;
                case "--to": to = float.Parse(value, CultureInfo.InvariantCulture); break;
                case "--step": step = float.Parse(value, CultureInfo.InvariantCulture); break;
                default: throw new UsageException($"unknown option '{args[i]}'");
            }
            // Steps over the value just used; with the loop's own step, "--from 1 --to 3" moves i
            // from 0 to 2.
            i++;
        }
        // Written as a negated comparison so that NaN, which float.Parse accepts, is refused along
        // with zero and negatives. A zero step would repeat the same height forever.
        if (!(step > 0f) || to < from) throw new UsageException("--step must be above 0 and --to at least --from");

        using var probe = new DropProbe();
        stdout.WriteLine("bike,height,broke,peak_travel_m,peak_load_n");
        foreach (var league in bike is { } b ? [(League)b] : Enum.GetValues<League>())
        {
            // A step that does not fit the range stops short of the end: 1 to 2 by 0.4 drops from
            // 1, 1.4 and 1.8.
            for (int n = 0; from + n * step <= to + 1e-4f; n++)
            {
                var r = probe.Drop(league, from + n * step, unbreakable);
                stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{(int)league},{r.Height:0.00},{(r.Broke ? "yes" : "no")},{r.PeakTravel:0.000},{r.PeakLoad:0}"));
            }
        }
        return 0;
    }
}
