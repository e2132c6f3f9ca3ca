using System.Globalization;
using Engine;
using Engine.RaylibBackend;

namespace WindowBench;

/// <summary>
/// Every frame of a ride written as a CSV row (--frame-log FILE): its parts, whether the benchmark
/// counted it, and what the runtime did in it (collections, bytes allocated, methods compiled), so
/// the slow frames of a run can be found and matched with what happened in them.
/// </summary>
internal sealed class FrameLog : IDisposable
{
    private readonly StreamWriter writer;
    private long firstFrameStart;
    private int gen0, gen1, gen2;
    private long allocated, compiled;
    private TimeSpan jitTime;

    public FrameLog(string path)
    {
        writer = new StreamWriter(path);
        writer.WriteLine("frame,at_ms,counted,steps,input_ms,update_ms,render_ms,flush_ms,present_ms,work_ms,whole_ms,gc0,gc1,gc2,alloc_bytes,jit_methods,jit_ms");
        Sample(out gen0, out gen1, out gen2, out allocated, out compiled, out jitTime);
    }

    public void Add(int frame, bool counted, FrameProfile profile, FrameTimings t)
    {
        if (firstFrameStart == 0) firstFrameStart = t.FrameStart;
        Sample(out int g0, out int g1, out int g2, out long bytes, out long methods, out TimeSpan jit);
        writer.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{frame},{System.Diagnostics.Stopwatch.GetElapsedTime(firstFrameStart, t.FrameStart).TotalMilliseconds:F3},{(counted ? 1 : 0)},{profile.FixedSteps},"
            + $"{t.Input.TotalMilliseconds:F4},{t.Update.TotalMilliseconds:F4},{t.Render.TotalMilliseconds:F4},{t.Flush.TotalMilliseconds:F4},{t.Present.TotalMilliseconds:F4},"
            + $"{t.Work.TotalMilliseconds:F4},{t.Total.TotalMilliseconds:F4},{g0 - gen0},{g1 - gen1},{g2 - gen2},{bytes - allocated},{methods - compiled},{(jit - jitTime).TotalMilliseconds:F3}"));
        (gen0, gen1, gen2, allocated, compiled, jitTime) = (g0, g1, g2, bytes, methods, jit);
    }

    private static void Sample(out int g0, out int g1, out int g2, out long bytes, out long methods, out TimeSpan jit)
    {
        g0 = GC.CollectionCount(0);
        g1 = GC.CollectionCount(1);
        g2 = GC.CollectionCount(2);
        bytes = GC.GetAllocatedBytesForCurrentThread();
        methods = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: false);
        jit = System.Runtime.JitInfo.GetCompilationTime(currentThread: false);
    }

    public void Dispose() => writer.Dispose();
}
