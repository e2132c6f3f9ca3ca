using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>
/// Whether the X server the window would open on answers and can give it an OpenGL context.
/// raylib's window layer, when it cannot reach a display or make a window there (a server without
/// the GLX extension, such as a plain VNC or remote X server), goes on with a window that does not
/// exist and the process dies; asked first, the game can say what is wrong instead.
/// </summary>
internal static class X11Display
{
    /// <summary>Null when a display answers (or the platform is not one whose windows go through X); else why not.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string shown = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        if (shown.Length == 0) return "DISPLAY is not set";
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return $"the display '{shown}' does not answer";
            bool hasGl = XQueryExtension(display, "GLX", out _, out _, out _) != 0;
            _ = XCloseDisplay(display);
            return hasGl ? null : $"the display '{shown}' has no OpenGL (GLX)";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 library cannot be loaded ({e.Message})";
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
