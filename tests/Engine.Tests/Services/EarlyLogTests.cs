/*
 * Checks that EarlyLog keeps the lines written before a real Log exists, passes them on at
 * HandOver, and forwards later ones directly. A sink on the receiving Log records what arrives and
 * in which order, first on one thread and then with a writer running during the hand-over.
 */
using Engine;

namespace Engine.Tests.Services;

public class EarlyLogTests
{
    [Fact]
    public void Lines_before_the_hand_over_reach_the_log_in_order_and_later_ones_go_straight_on()
    {
        var early = new EarlyLog();
        var seen = new List<string>();
        var log = new Log();
        log.AddSink((level, m) => seen.Add($"{level} {m}"));

        early.Log.Warning("damaged file");
        early.Log.Info("read");
        Assert.Empty(seen);

        early.HandOver(log);
        early.Log.Error("after");
        // A second hand-over neither repeats the kept lines nor moves the later ones.
        var other = new Log();
        var elsewhere = new List<string>();
        other.AddSink((_, m) => elsewhere.Add(m));
        early.HandOver(other);
        early.Log.Info("last");

        Assert.Equal(["Warning damaged file", "Info read", "Error after", "Info last"], seen);
        Assert.Empty(elsewhere);
    }

    [Fact]
    public async Task No_line_is_lost_doubled_or_reordered_while_another_thread_writes_during_the_hand_over()
    {
        var early = new EarlyLog();
        // Kept lines may arrive on the test's thread and later ones on the writer's, so the
        // collection must take both.
        var seen = new System.Collections.Concurrent.ConcurrentQueue<string>();
        var log = new Log();
        log.AddSink((_, m) => seen.Enqueue(m));

        var writer = Task.Run(() =>
        {
            for (int i = 0; i < 2000; i++) early.Log.Info(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        });
        // Gives the writer a chance to start, so the hand-over can fall among its lines; the
        // result must hold wherever it falls.
        Thread.Sleep(1);
        early.HandOver(log);
        await writer;

        // Comparing the whole sequence catches a lost, repeated or swapped number alike.
        Assert.Equal(Enumerable.Range(0, 2000).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), seen);
    }
}
