using Engine.Hosting;
using TrialRide.Menus;

namespace Game.Tests.Menus;

public class MenuCodeWarmupTests
{
    [Fact]
    public void The_menus_code_compiles_ahead_without_an_error_that_would_end_the_warm_up_thread()
    {
        var types = MenuCodeWarmup.Types();
        Assert.Contains(typeof(Engine.UI.Dropdown), types);
        Assert.Contains(typeof(AutoScroller), types);
        // Generic and abstract members are among them and are skipped, not thrown on.
        Assert.True(CodeWarmup.Prepare(types) > 100);
    }
}
