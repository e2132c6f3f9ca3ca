using System.Runtime.ExceptionServices;

namespace ToolKit;

/// <summary>
/// Runs one piece of work per pack id on several threads of this process, each thread taking the
/// next id as it finishes one, and gives the results back in the order of the ids. Rides share
/// nothing across threads (each scene keeps its own hub and preferences, and the physics its own
/// world and scratch shapes), so a result depends only on its id, whatever ran beside it.
/// </summary>
public static class ParallelRides
{
    /// <summary>
    /// <paramref name="work"/> of every id on <paramref name="jobs"/> threads at most; the first
    /// exception stops the handing out of ids and is thrown again here once every thread is done.
    /// </summary>
    public static List<T> Run<T>(IReadOnlyList<int> ids, int jobs, Func<int, T> work)
    {
        var results = new T[ids.Count];
        int next = -1;
        ExceptionDispatchInfo? failure = null;
        var threads = Enumerable.Range(0, Math.Clamp(jobs, 1, Math.Max(1, ids.Count))).Select(j => new Thread(() =>
        {
            try
            {
                for (int i; Volatile.Read(ref failure) is null && (i = Interlocked.Increment(ref next)) < ids.Count;)
                    results[i] = work(ids[i]);
            }
            catch (Exception e)
            {
                Interlocked.CompareExchange(ref failure, ExceptionDispatchInfo.Capture(e), null);
            }
        })
        { Name = $"ride {j}", IsBackground = true }).ToList();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        failure?.Throw();
        return [.. results];
    }
}
