using System.Diagnostics;

namespace Engine;

/// <summary>
/// Where one scene frame's time went, in <see cref="Stopwatch"/> ticks: widget events and start
/// steps, the components' fixed-step callbacks, the physics steps themselves (the systems' fixed
/// step), per-frame updates, drawing calls and the end of the frame (removals, preference flush).
/// </summary>
public readonly record struct FrameProfile(long Events, long FixedLogic, long Physics, long Update, long Render, long EndOfFrame, int FixedSteps)
{
    /// <summary>The game's own work: everything but physics and drawing.</summary>
    public long Logic => Events + FixedLogic + Update + EndOfFrame;

    /// <summary>Stopwatch ticks as milliseconds.</summary>
    public static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
