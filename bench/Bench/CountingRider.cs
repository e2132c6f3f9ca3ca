using TrialRide.Riding.Controls;
using TrialRide.Riding.Riders;

namespace Bench;

/// <summary>Passes the frames on to a rider and adds up what it allocates and how long it thinks.</summary>
internal sealed class CountingRider(IRider inner) : IRider
{
    public long Bytes { get; private set; }
    public long Ticks { get; private set; }

    public void Drive(RideFrame frame, IControlPad pad)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        inner.Drive(frame, pad);
        Ticks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
        Bytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
    }
}
