using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Routes raylib's own warnings and errors (a texture that failed, a GL problem) into the game's
/// log, so they land in the log file too. raylib has one global log callback, like its one window.
/// While <see cref="ReadRenderer"/> is on, raylib's information lines are read as well, for the
/// one naming the GL renderer (glGetString(GL_RENDERER), which raylib prints as the window opens);
/// the other information lines are dropped, as they always were.
/// </summary>
internal static class RaylibLogBridge
{
    private const string RendererPrefix = "> Renderer:";
    private static ReadOnlySpan<byte> RendererPrefixUtf8 => "> Renderer:"u8;
    private static Log? target;

    /// <summary>The GL renderer's name as raylib last printed it, or "" when it has not.</summary>
    public static string Renderer { get; private set; } = "";

    /// <summary>Lets raylib's information lines through while set (around InitWindow), for <see cref="Renderer"/>.</summary>
    public static bool ReadRenderer
    {
        set => Raylib.SetTraceLogLevel(value ? TraceLogLevel.Info : TraceLogLevel.Warning);
    }

    public static unsafe void Attach(Log log)
    {
        target = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnTrace);
    }

    public static void Detach() => target = null;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void OnTrace(int level, sbyte* text, sbyte* args)
    {
        // Nothing may escape into native code: a failing log line is dropped.
        try
        {
            var log = target;
            if (log is null) return;
            // The window's opening prints some 40 information lines; only the renderer's is
            // formatted (its pattern names it), the rest are dropped unread.
            if (level < (int)TraceLogLevel.Warning && MemoryMarshal.CreateReadOnlySpanFromNullTerminated((byte*)text).IndexOf(RendererPrefixUtf8) < 0)
                return;
            string message = "raylib: " + Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            if (level >= (int)TraceLogLevel.Error) log.Error(message);
            else if (level == (int)TraceLogLevel.Warning) log.Warning(message);
            else if (message.IndexOf(RendererPrefix, StringComparison.Ordinal) is int at and >= 0)
                Renderer = message[(at + RendererPrefix.Length)..].Trim();
        }
        catch (Exception)
        {
        }
    }
}
