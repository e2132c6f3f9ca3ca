/*
 * Fixes the text format InputScript.Parse accepts, one "time control down|up" event per line, by
 * comparing the parsed events with expected lists and checking which line number a malformed
 * script reports.
 */
using TrialRide.Riding.Controls;
using TrialRide.Riding.Scripts;

namespace Game.Tests.Riding;

public class InputScriptTests
{
    [Fact]
    public void Lines_become_events_in_time_order_and_same_time_events_keep_their_order()
    {
        var script = InputScript.Parse("""
            # warm up
            2.5 lean-back down

            0 accelerate down
            2.5 lean-back up
            	1e0	brake   up
            0.25 lean-forward down
            """);

        // Sorting moves 0, 0.25 and 1 ahead of 2.5, and the two lean-back events at 2.5 stay down
        // then up; swapped, they would leave the control held. Tabs and repeated spaces separate
        // fields, and 1e0 reads as 1.
        Assert.Equal(
        [
            new ScriptEvent(0, RideControl.Accelerate, true),
            new ScriptEvent(0.25, RideControl.LeanForward, true),
            new ScriptEvent(1, RideControl.Brake, false),
            new ScriptEvent(2.5, RideControl.LeanBack, true),
            new ScriptEvent(2.5, RideControl.LeanBack, false),
        ], script.Events);
    }

    /// <summary>
    /// Lines count from 1, with comments and blanks included, so the third line is reported as 3.
    /// Control names are case-sensitive, and a decimal comma is refused.
    /// </summary>
    [Theory]
    [InlineData("1 accelerate", 1)]
    [InlineData("1 accelerate down now", 1)]
    [InlineData("soon accelerate down", 1)]
    [InlineData("-1 accelerate down", 1)]
    [InlineData("NaN accelerate down", 1)]
    [InlineData("1 throttle down", 1)]
    [InlineData("1 accelerate pressed", 1)]
    [InlineData("# fine\n\n1 Accelerate down", 3)]
    [InlineData("0 brake down\r\n1,5 brake up", 2)]
    public void A_malformed_line_is_an_error_naming_its_line(string text, int line)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text));
        Assert.Equal(line, e.Line);
        Assert.StartsWith($"line {line}: ", e.Message);
    }

    [Fact]
    public void An_empty_script_has_no_events()
    {
        Assert.Empty(InputScript.Parse("").Events);
        Assert.Empty(InputScript.Parse("# nothing\n\n   \n").Events);
    }
}
