/*
 * Declares the drop command's options and hands them to Run, which prints a CSV header and then a
 * row for each bike class and height. Range checks belong to the options and the validator in
 * Create; Run makes none, so a direct caller must pass a step above zero or the height loop may
 * not end. One DropProbe serves all drops of a run.
 */
using System.CommandLine;
using System.Globalization;
using ToolKit;
using Track.MRG;
using TrialRide.Riding.Drops;

namespace Sim;

/// <summary>
/// The drop command: each bike class dropped level onto flat ground from a range of heights, no
/// throttle, one CSV row per drop (bike, height, whether a wheel broke, peak suspension travel,
/// peak load as the break judge averages it).
/// </summary>
public static class DropCommand
{
    public static Command Create()
    {
        var bike = ToolOptions.WholeNumber("--bike", "0|1|2", "only this bike class (default: all three)", 0, 2);
        var from = ToolOptions.PositiveNumber("--from", "M", "metres", "the lowest drop, tyres to ground", 0.5);
        var to = ToolOptions.PositiveNumber("--to", "M", "metres", "the highest drop", 10);
        var step = ToolOptions.PositiveNumber("--step", "M", "metres", "the step between drops", 0.25);
        var unbreakable = new Option<bool>("--unbreakable") { Description = "joints that never break, to measure the loads a break threshold must sit between" };
        var command = new Command("drop", "drop each bike level onto flat ground from a range of heights and print one CSV row per drop")
        {
            bike, from, to, step, unbreakable,
        };
        command.Validators.Add(r =>
        {
            // This compares two options, so it sits on the command. Equal heights pass and still
            // give a drop.
            if (r.GetValue(to) < r.GetValue(from)) r.AddError("--to must be at least --from");
        });
        // 0 is a bike class itself, so an absent --bike is told by its missing result and becomes
        // null, meaning every class.
        command.SetAction(r => Run(r.GetResult(bike) is null ? null : (League)r.GetValue(bike),
            (float)r.GetValue(from), (float)r.GetValue(to), (float)r.GetValue(step), r.GetValue(unbreakable), r.Out()));
        return command;
    }

    public static int Run(League? bike, float from, float to, float step, bool unbreakable, TextWriter stdout)
    {
        using var probe = new DropProbe();
        stdout.WriteLine("bike,height,broke,peak_travel_m,peak_load_n");
        foreach (var league in bike is { } b ? [b] : Enum.GetValues<League>())
        {
            // Multiplying by n keeps rounding errors from adding up, and the slack keeps the last
            // height if it lands just above the limit. From 0.5 to 10 by 0.25, n runs 0 to 38: 39
            // drops per bike.
            for (int n = 0; from + n * step <= to + 1e-4f; n++)
            {
                var r = probe.Drop(league, from + n * step, unbreakable);
                // The invariant culture keeps a decimal comma from splitting a CSV field.
                stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{(int)league},{r.Height:0.00},{(r.Broke ? "yes" : "no")},{r.PeakTravel:0.000},{r.PeakLoad:0}"));
            }
        }
        return 0;
    }
}
