using Engine;
using Engine.Hosting;

namespace TrialRide.Menus;

/// <summary>
/// Once the first frame is on screen, compiles the menus' code in the background (the widget layer,
/// the game's menu components and the lock markers), so opening the pack list or the track list
/// the first time takes no longer than any later time. Once a process: later scenes find it done.
/// </summary>
public sealed class MenuCodeWarmup : Component
{
    private static int startedInProcess;
    private int updates;

    /// <summary>The types whose code is compiled ahead.</summary>
    public static IReadOnlyList<Type> Types()
    {
        var engine = typeof(Engine.UI.Dropdown).Assembly.GetTypes().Where(t => t.Namespace == "Engine.UI");
        var game = typeof(MenuCodeWarmup).Assembly.GetTypes()
            .Where(t => t.Namespace is "TrialRide.Menus" or "Helpers.Lockers" || t == typeof(AutoScroller));
        return [.. engine, .. game];
    }

    protected override void Update()
    {
        // The second update: the first frame, which start-up waits for, is drawn by then.
        if (++updates != 2) return;
        if (Interlocked.Exchange(ref startedInProcess, 1) == 0) CodeWarmup.Start(Types());
    }
}
