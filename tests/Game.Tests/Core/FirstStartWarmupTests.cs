using System.Reflection;
using Engine.Hosting;
using TrialRide;

namespace Game.Tests.Core;

public class FirstStartWarmupTests
{
    /// <summary>
    /// Every name in the list is a method of its type, so an entry the framework renamed (or a
    /// typo) is noticed rather than silently compiling nothing; and preparing them all throws
    /// nothing that would end the warm-up thread.
    /// </summary>
    [Fact]
    public void Every_listed_method_exists_and_all_of_them_compile_ahead()
    {
        const BindingFlags All = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        var missing = FirstStartWarmup.Methods
            .SelectMany(entry => entry.Methods.Where(name => name != ".cctor"
                && !entry.Type.GetMethods(All).Cast<MethodBase>().Concat(entry.Type.GetConstructors(All)).Any(m => m.Name == name))
                .Select(name => $"{entry.Type}.{name}"))
            .ToList();
        Assert.Empty(missing);
        int named = FirstStartWarmup.Methods.Sum(entry => entry.Methods.Length);
        Assert.True(CodeWarmup.PrepareNamed(FirstStartWarmup.Methods) >= named);
    }
}
