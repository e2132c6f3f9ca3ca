/*
 * Runs a component that throws from both Update and FixedUpdate inside a TestScene and reads the
 * error lines back through Errors. Two tests advance the scene's host and count those lines, to
 * pin how repeats are thinned and when a returning failure shows. The third needs no scene: it
 * passes a caught exception straight to Log.Describe and checks the text.
 */
using System.Reflection;

namespace Engine.Tests.Core;

/// <summary>A callback that throws every frame is logged about once a second, with its repeats counted.</summary>
public class FailingCallbackTests
{
    /// <summary>
    /// The two callbacks throw different types, so a log line's first word tells which of them
    /// failed.
    /// </summary>
    private sealed class Broken : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("no bike");
        protected internal override void FixedUpdate() => throw new ArgumentException("no track");
    }

    private static List<string> Errors(TestScene t) => t.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();

    [Fact]
    public void Ten_seconds_of_a_callback_failing_each_frame_give_one_line_a_second_per_component_and_callback()
    {
        var t = new TestScene();
        t.Scene.CreateObject("a").AddComponent<Broken>();
        t.Scene.CreateObject("b").AddComponent<Broken>();

        t.Host.Run(10f);

        var errors = Errors(t);
        foreach (var what in new[] { "InvalidOperationException", "ArgumentException" })
        foreach (var where in new[] { "Broken on a", "Broken on b" })
        {
            var lines = errors.Where(e => e.StartsWith(what, StringComparison.Ordinal) && e.Contains($"(in {where}", StringComparison.Ordinal)).ToList();
            Assert.InRange(lines.Count, 10, 11);
            // At 60 frames a second the first failure is logged, the next 59 are counted silently,
            // and the one after them reports that count.
            Assert.Contains("59 more failures since the last report", lines[1]);
        }
        // Two components times two callbacks make four series of 10 or 11 lines, and no other
        // error may appear.
        Assert.InRange(errors.Count, 40, 44);
    }

    [Fact]
    public void A_failure_that_stops_and_comes_back_is_logged_again_at_once()
    {
        var t = new TestScene();
        var broken = t.Scene.CreateObject("a").AddComponent<Broken>();
        t.Host.Frames(3);
        broken.Enabled = false;
        t.Host.Run(2f);
        int before = Errors(t).Count;
        broken.Enabled = true;
        t.Host.Frame();
        // One frame adds two lines: one from Update, one from FixedUpdate.
        Assert.Equal(before + 2, Errors(t).Count);
    }

    [Fact]
    public void An_exception_is_logged_with_its_inner_exceptions()
    {
        Exception e;
        try
        {
            // Reflection wraps the constructor's FormatException in a TargetInvocationException;
            // if nothing were thrown, the next line would fail the test.
            Activator.CreateInstance<ThrowsInConstructor>();
            throw new InvalidOperationException("not reached");
        }
        catch (TargetInvocationException caught)
        {
            e = caught;
        }

        var text = Log.Describe(e, "catalogue");

        Assert.StartsWith("TargetInvocationException: ", text);
        Assert.Contains("(in catalogue)", text);
        Assert.Contains("\n  caused by FormatException: the catalogue has no entries", text);
        Assert.Contains(nameof(ThrowsInConstructor), text[text.IndexOf("the cause was thrown at", StringComparison.Ordinal)..]);
    }

    private sealed class ThrowsInConstructor
    {
        public ThrowsInConstructor() => throw new FormatException("the catalogue has no entries");
    }
}
