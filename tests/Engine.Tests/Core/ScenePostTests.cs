/*
 * Checks when and where actions handed to Scene.Post run. A test queues actions, from its own
 * thread or another, then calls Host.Frame, which drains the queue on the calling thread.
 * Suspender lets a test stop game time without stopping frames.
 */
namespace Engine.Tests.Core;

public class ScenePostTests
{
    private sealed class Suspender : SceneSystem
    {
        public bool On;
        public override bool SuspendsGame => On;
    }

    [Fact]
    public async Task Work_posted_from_another_thread_runs_on_the_frame_thread_in_order_at_the_next_frame()
    {
        var t = new TestScene();
        var ran = new List<(int Value, int Thread)>();
        await Task.Run(() =>
        {
            for (int i = 0; i < 3; i++)
            {
                // A for loop has one variable for all its turns, so without this copy the actions
                // could all read its final value, 3.
                int v = i;
                t.Scene.Post(() => ran.Add((v, Environment.CurrentManagedThreadId)));
            }
        });
        Assert.Empty(ran);

        t.Host.Frame();
        Assert.Equal([0, 1, 2], ran.Select(r => r.Value));
        // Nothing is awaited between Frame and this check, so both run on the same thread.
        Assert.All(ran, r => Assert.Equal(Environment.CurrentManagedThreadId, r.Thread));
    }

    [Fact]
    public void Posted_work_runs_while_the_game_is_suspended_and_real_time_keeps_counting()
    {
        var t = new TestScene();
        var suspender = t.Scene.AddSystem(new Suspender { On = true });
        bool ran = false;
        t.Scene.Post(() => ran = true);
        t.Host.Frame();
        Assert.True(ran);
        // Suspension zeroes both the scaled and the unscaled step; RealDeltaTime alone goes on.
        Assert.Equal(0f, t.Scene.Time.DeltaTime);
        Assert.Equal(0f, t.Scene.Time.UnscaledDeltaTime);
        Assert.Equal(1f / 60f, t.Scene.Time.RealDeltaTime);
        suspender.On = false;
        t.Host.Frame();
        Assert.Equal(1f / 60f, t.Scene.Time.UnscaledDeltaTime);
    }

    [Fact]
    public void A_failing_action_is_logged_and_one_that_posts_again_runs_next_frame()
    {
        var t = new TestScene();
        var ran = new List<string>();
        t.Scene.Post(() => throw new InvalidOperationException("posted work broke"));
        // Queued behind the failing action, so its running also shows that one failure does not
        // drop the rest of the queue.
        t.Scene.Post(() =>
        {
            ran.Add("first");
            t.Scene.Post(() => ran.Add("again"));
        });
        t.Host.Frame();
        Assert.Equal(["first"], ran);
        Assert.Contains(t.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("posted work broke"));
        t.Host.Frame();
        Assert.Equal(["first", "again"], ran);
    }
}
