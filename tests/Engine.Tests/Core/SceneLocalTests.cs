/*
 * Checks which value a static SceneLocal yields as scenes are created and run, on one thread and
 * on several. SceneNamed builds a scene whose Publisher stores the object's name on Awake; the
 * tests then run frames and read the static back. All tests share that one static, so what keeps
 * them apart is the scene the reading thread ran last.
 */
namespace Engine.Tests.Core;

/// <summary>A scene-local static follows the scene the thread runs, so scenes on several threads keep their own.</summary>
public class SceneLocalTests
{
    private static readonly SceneLocal<string?> name = new();

    /// <summary>Publishes its object's name on wake-up, as a game hub publishes itself.</summary>
    private sealed class Publisher : Component
    {
        protected internal override void Awake() => name.Value = GameObject.Name;
    }

    private static TestScene SceneNamed(string objectName)
    {
        var t = new TestScene();
        t.Scene.CreateObject(objectName).AddComponent<Publisher>();
        return t;
    }

    [Fact]
    public void On_one_thread_the_value_is_that_of_the_scene_that_ran_last()
    {
        var a = SceneNamed("a");
        var b = SceneNamed("b");
        Assert.Equal("b", name.Value);
        // Awake does not run again here: the frame makes a's scene current, and its stored value
        // shows through.
        a.Host.Frame();
        Assert.Equal("a", name.Value);
        b.Host.Frame();
        Assert.Equal("b", name.Value);
    }

    [Fact]
    public void Scenes_on_other_threads_keep_their_own_value()
    {
        var seen = new string?[4];
        var threads = Enumerable.Range(0, seen.Length).Select(i => new Thread(() =>
        {
            var t = SceneNamed("scene " + i);
            for (int f = 0; f < 50; f++) t.Host.Frame();
            // Each thread writes its own slot, and the slots are read after every Join.
            seen[i] = name.Value;
        })).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        Assert.Equal(Enumerable.Range(0, seen.Length).Select(i => "scene " + i), seen);
    }

    [Fact]
    public void A_thread_that_ran_no_scene_reads_the_default_and_cannot_set()
    {
        string? read = "unset";
        Exception? thrown = null;
        var thread = new Thread(() =>
        {
            read = name.Value;
            // Caught inside the thread, since an unhandled exception there would end the test
            // process.
            thrown = Record.Exception(() => name.Value = "x");
        });
        thread.Start();
        thread.Join();
        Assert.Null(read);
        Assert.IsType<InvalidOperationException>(thrown);
    }
}
