using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Hosting;

/// <summary>
/// Compiles the methods of some types on a background thread of low priority, so the frame that
/// first uses them (a long menu list opened for the first time) does not wait for the JIT. Generic
/// methods and methods without a body are left to compile when used; a method that cannot be
/// prepared is skipped.
/// </summary>
public static class CodeWarmup
{
    /// <summary>Starts compiling every method and constructor declared by <paramref name="types"/>; returns the running thread.</summary>
    public static Thread Start(IReadOnlyList<Type> types)
    {
        var thread = new Thread(() => PrepareQuietly(types))
        {
            IsBackground = true,
            Priority = ThreadPriority.Lowest,
            Name = "Code warm-up",
        };
        thread.Start();
        return thread;
    }

    // The warm-up only saves time later: nothing it meets may end the game.
    private static void PrepareQuietly(IReadOnlyList<Type> types)
    {
        try
        {
            Prepare(types);
        }
#pragma warning disable CA1031
        catch (Exception)
        {
        }
#pragma warning restore CA1031
    }

    /// <summary>
    /// Starts compiling, on a background thread of normal priority, the methods named for each
    /// type (every overload of a name; ".ctor" for the constructors, ".cctor" runs the type's
    /// initializer); returns the running thread.
    /// </summary>
    public static Thread StartNamed(IReadOnlyList<(Type Type, string[] Methods)> methods)
    {
        var thread = new Thread(() =>
        {
            try
            {
                PrepareNamed(methods);
            }
#pragma warning disable CA1031 // the warm-up only saves time later: nothing it meets may end the game
            catch (Exception)
            {
            }
#pragma warning restore CA1031
        })
        {
            IsBackground = true,
            Name = "Named code warm-up",
        };
        thread.Start();
        return thread;
    }

    /// <summary>Compiles the methods named for each type on this thread (see <see cref="StartNamed"/>); returns how many were prepared.</summary>
    public static int PrepareNamed(IReadOnlyList<(Type Type, string[] Methods)> methods)
    {
        const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        int prepared = 0;
        foreach (var (type, names) in methods)
        {
            if (type.ContainsGenericParameters) continue;
            if (names.Contains(".cctor"))
            {
                RuntimeHelpers.RunClassConstructor(type.TypeHandle);
                prepared++;
            }
            foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)))
            {
                if (!names.Contains(method.Name) || method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) continue;
                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                    prepared++;
                }
                catch (Exception e) when (e is ArgumentException or NotSupportedException or BadImageFormatException or MissingMethodException)
                {
                    // Left to compile when it is first called.
                }
            }
        }
        return prepared;
    }

    /// <summary>Compiles the methods of <paramref name="types"/> on this thread; returns how many were prepared.</summary>
    public static int Prepare(IReadOnlyList<Type> types)
    {
        const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        int prepared = 0;
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
            {
                if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) continue;
                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                    prepared++;
                }
                catch (Exception e) when (e is ArgumentException or NotSupportedException or BadImageFormatException or MissingMethodException)
                {
                    // Left to compile when it is first called.
                }
            }
        }
        return prepared;
    }
}
