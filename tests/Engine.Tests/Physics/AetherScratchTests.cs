using System.Reflection;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Engine.Tests.Physics;

/// <summary>
/// The engine runs lib/aether's Aether, whose two static scratch edges are per-thread; with the
/// package's own file, worlds stepped on several threads collide against each other's track.
/// </summary>
public class AetherScratchTests
{
    [Theory]
    [InlineData(typeof(Contact), "_edge")]
    [InlineData(typeof(ChainShape), "_edgeShape")]
    public void The_scratch_edges_of_the_Aether_we_run_are_per_thread(Type type, string field)
    {
        var f = type.GetField(field, BindingFlags.Static | BindingFlags.NonPublic);
        Assert.NotNull(f);
        Assert.True(f.IsDefined(typeof(ThreadStaticAttribute)),
            $"{type.Name}.{field} is shared by every thread: is lib/aether/Aether.Physics2D.dll copied (Directory.Build.targets)?");
    }
}
