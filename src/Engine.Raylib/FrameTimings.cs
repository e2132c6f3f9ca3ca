using System.Diagnostics;

namespace Engine.RaylibBackend;

/// <summary>
/// Where one window frame's time went, as <see cref="Stopwatch"/> timestamps in frame order:
/// the previous frame's end, <see cref="IWindowBackend.BeginFrame"/>, the scene's first drawing
/// call, <see cref="IWindowBackend.EndFrame"/>, the end of the batch flush and the end of the
/// present (buffer swap, event poll and frame-rate wait).
/// </summary>
/// <remarks>
/// Under <see cref="GameHost"/>, Input covers settings, input polling and window keys; Update
/// covers the scene's input events, fixed steps (physics) and per-frame callbacks; Render covers
/// issuing the drawing calls and the scene's end of frame (removals, preference flush).
/// When nothing is drawn, the render start equals the scene end.
/// </remarks>
public readonly record struct FrameTimings(
    long FrameStart, long SceneStart, long RenderStart, long SceneEnd, long FlushEnd, long FrameEnd)
{
    public TimeSpan Input => Span(FrameStart, SceneStart);
    public TimeSpan Update => Span(SceneStart, RenderStart);
    public TimeSpan Render => Span(RenderStart, SceneEnd);

    /// <summary>Handing the frame's remaining vertex batch to the GPU driver.</summary>
    public TimeSpan Flush => Span(SceneEnd, FlushEnd);

    /// <summary>Buffer swap, input event poll and the wait for the target frame rate.</summary>
    public TimeSpan Present => Span(FlushEnd, FrameEnd);

    /// <summary>The whole frame, wait included.</summary>
    public TimeSpan Total => Span(FrameStart, FrameEnd);

    /// <summary>The frame without the present step: the work the game itself did.</summary>
    public TimeSpan Work => Span(FrameStart, FlushEnd);

    private static TimeSpan Span(long from, long to) => Stopwatch.GetElapsedTime(from, to);
}
