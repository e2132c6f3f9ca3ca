using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Logs the exceptions of failing callbacks, each callback of each component at most once per
/// <see cref="Interval"/> of the scene's real time, with the number of failures left out since the
/// last line. A callback that throws every frame (a GUI pass reading something missing) would
/// otherwise write a stack 60 times a second, about 100 MB of log an hour.
/// </summary>
internal sealed class CallbackFailures(Log log, Func<double> now)
{
    /// <summary>Seconds between two lines about the same callback of the same target.</summary>
    public const double Interval = 1;

    // Weak on the target, so destroyed components and their counts go with them.
    private readonly ConditionalWeakTable<object, Dictionary<MethodInfo, Failure>> byTarget = new();

    public void Report(Exception e, object target, MethodInfo callback, string where)
    {
        var failures = byTarget.GetOrCreateValue(target);
        double t = now();
        if (!failures.TryGetValue(callback, out var failure))
        {
            failures[callback] = new Failure { LastLogged = t };
            log.Exception(e, where);
            return;
        }
        if (t - failure.LastLogged < Interval)
        {
            failure.LeftOut++;
            return;
        }
        log.Exception(e, failure.LeftOut > 0 ? $"{where}; {failure.LeftOut} more failures since the last report" : where);
        failure.LastLogged = t;
        failure.LeftOut = 0;
    }

    private sealed class Failure
    {
        public double LastLogged;
        public int LeftOut;
    }
}
