using System.Diagnostics.CodeAnalysis;
using System.Diagnostics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The game window on raylib: opens it, paces frames, owns the renderer and the input device,
/// toggles fullscreen on F11 and saves screenshots. raylib keeps one window per process, so only
/// one of these may be open at a time.
/// </summary>
/// <remarks>
/// Escape does not close the window (the game uses it for its pause menu); the window's close
/// button does, through <see cref="CloseRequested"/>.
/// <see cref="IApplication.KeepScreenAwake"/> needs nothing here: raylib offers no screen-saver
/// inhibit on the desktop, and while riding the player's own input keeps the desktop awake.
/// </remarks>
public sealed class RaylibWindow : IWindowBackend
{
    private const int MinWidth = 320, MinHeight = 180;
    private static bool anyOpen;

    private readonly RaylibOptions options;
    private readonly Log log;
    private readonly RaylibRenderer renderer;
    private readonly RaylibInputDevice input;
    private readonly List<string> pendingShots = [];
    private readonly long openedAt;
    private int appliedFrameRate;
    private long frameStart, sceneStart;
    private bool firstFrameLogged;
    private bool disposed;

    /// <summary>Opens the window; throws <see cref="InvalidOperationException"/> when no window can be opened (no display).</summary>
    public RaylibWindow(RaylibOptions options) : this(options, new RaylibInputDevice())
    {
    }

    /// <param name="options">How the window opens.</param>
    /// <param name="input">The device the window polls: made before the window, so a scene can be built with it while the window opens.</param>
    internal RaylibWindow(RaylibOptions options, RaylibInputDevice input)
    {
        if (anyOpen) throw new InvalidOperationException("A raylib window is already open.");
        this.options = options;
        this.input = input;
        log = options.Log ?? Log.Create(null);
        Screenshots = options.Screenshots;
        RaylibLogBridge.Attach(log);

        if (X11Display.WhyNoDisplay() is { } why)
        {
            RaylibLogBridge.Detach();
            throw new InvalidOperationException($"The game window could not be opened (no display? {why}).");
        }
        (bool askMsaa, bool followRenderer) = (options.Msaa, options.MsaaFollowsRenderer);
        if (options.MsaaChoice is { } choose)
        {
            try
            {
                (askMsaa, followRenderer) = choose() is bool chosen ? (chosen, false) : (false, true);
            }
            catch
            {
                RaylibLogBridge.Detach();
                throw;
            }
        }
        long start = Stopwatch.GetTimestamp();
        // The font's glyphs need no GL context: rasterised beside the window's opening.
        string? fontPath = options.FontPath;
        var raster = Task.Factory.StartNew(() => RaylibFont.Rasterise(fontPath),
            CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        bool msaa = askMsaa && !followRenderer;
        Open(msaa);
        if (!Raylib.IsWindowReady() && msaa)
        {
            log.Warning("The window could not be opened with 4x multisampling; opening it without.");
            Open(msaa = false);
        }
        if (Raylib.IsWindowReady() && followRenderer && !IsSoftware(GlRenderer))
        {
            // The hint only counts when the window is created, so the window is made again.
            Raylib.CloseWindow();
            Open(msaa = true);
            if (!Raylib.IsWindowReady())
            {
                log.Warning("The window could not be opened with 4x multisampling; opening it without.");
                Open(msaa = false);
            }
        }
        Multisampled = msaa;
        if (!Raylib.IsWindowReady())
        {
            raster.ContinueWith(static t => t.Result?.Dispose(), TaskScheduler.Default);
            RaylibLogBridge.Detach();
            throw new InvalidOperationException("The game window could not be opened (no display? DISPLAY is '"
                + (Environment.GetEnvironmentVariable("DISPLAY") ?? "") + "').");
        }
        anyOpen = true;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        ApplyFrameRate(options.DefaultFrameRate);
        renderer = new RaylibRenderer(fontPath, raster.GetAwaiter().GetResult(), log) { SmoothEdges = !msaa };
        openedAt = Stopwatch.GetTimestamp();
        frameStart = openedAt;
        WindowOpenTime = Stopwatch.GetElapsedTime(start, openedAt);
    }

    /// <summary>The GL renderer's name (glGetString(GL_RENDERER) as raylib reports it), or "" when unknown.</summary>
    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "A fact of the open window's GL context.")]
    public string GlRenderer => RaylibLogBridge.Renderer;

    /// <summary>True when the window was opened with 4x multisampling.</summary>
    public bool Multisampled { get; }

    /// <summary>
    /// True for renderers that draw on the CPU (Mesa's llvmpipe, softpipe and swrast, Windows'
    /// basic render driver, Apple's software renderer), where multisampling costs most.
    /// An unknown (empty) name counts as hardware.
    /// </summary>
    public static bool IsSoftware(string renderer) =>
        SoftwareRenderers.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "software", "basic render"];

    public IInputDevice InputDevice => input;
    public RaylibRenderer Renderer => renderer;
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Real seconds the last frame took, capped at <see cref="RaylibOptions.MaxFrameTime"/>; <see cref="RaylibOptions.FixedFrameTime"/> when that is set.</summary>
    public float FrameTime
    {
        get
        {
            if (options.FixedFrameTime > 0) return options.FixedFrameTime;
            float t = Raylib.GetFrameTime();
            return float.IsFinite(t) && t > 0 ? MathF.Min(t, options.MaxFrameTime) : 0f;
        }
    }

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "A question to the open window; a static member would read as if it needed none.")]
    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    /// <summary>F12 and timed screenshots go here; null takes none.</summary>
    public ScreenshotSchedule? Screenshots { get; set; }

    /// <summary>Time spent opening the window and its GL context.</summary>
    public TimeSpan WindowOpenTime { get; }

    /// <summary>Where the last completed frame's time went.</summary>
    public FrameTimings LastFrame { get; private set; }

    /// <summary>Called after every frame with its timings (benchmarks, frame-time overlays).</summary>
    public event Action<FrameTimings>? FrameEnded;

    public IRenderer BeginFrame(Color clear)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RaylibMapping.ToRaylib(clear.WithAlpha(1f)));
        renderer.BeginFrame();
        sceneStart = Stopwatch.GetTimestamp();
        return renderer;
    }

    public void EndFrame()
    {
        long sceneEnd = Stopwatch.GetTimestamp();
        renderer.FinishFrame();
        Rlgl.DrawRenderBatchActive();
        if (pendingShots.Count > 0) CaptureScreen();
        long flushEnd = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        long frameEnd = Stopwatch.GetTimestamp();

        long renderStart = renderer.RenderStart == 0 ? sceneEnd : renderer.RenderStart;
        LastFrame = new FrameTimings(frameStart, sceneStart, renderStart, sceneEnd, flushEnd, frameEnd);
        frameStart = frameEnd;
        if (!firstFrameLogged) LogFirstFrame();
        FrameEnded?.Invoke(LastFrame);
    }

    public void Apply(IApplication application) =>
        ApplyFrameRate(application.TargetFrameRate > 0 ? application.TargetFrameRate : options.DefaultFrameRate);

    public void HandleWindowKeys()
    {
        if (input.IsKeyPressed(Key.F11)) ToggleFullscreen();
        // A non-short-circuit | so the interval clock advances on F12 frames too.
        if (Screenshots is { } shots && (input.IsKeyPressed(Key.F12) | shots.Tick(FrameTime)))
        {
            try
            {
                SaveScreenshot(shots.NextPath());
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"Screenshot folder {shots.Directory} cannot be used: {e.Message}");
            }
        }
    }

    /// <summary>
    /// Saves the frame being drawn as a PNG at <paramref name="path"/> when it is complete (at
    /// <see cref="EndFrame"/>); called between frames, it saves the next one. The file appears
    /// whole: it is written under a temporary name and renamed.
    /// </summary>
    public void SaveScreenshot(string path) => pendingShots.Add(Path.GetFullPath(path));

    /// <summary>Switches between the window and borderless fullscreen on the current monitor (no video mode change).</summary>
    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "An action on the open window; a static member would read as if it needed none.")]
    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        renderer.Dispose();
        Raylib.CloseWindow();
        RaylibLogBridge.Detach();
        anyOpen = false;
    }

    private void Open(bool msaa)
    {
        ConfigFlags flags = 0;
        if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (msaa) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        // The native library has its own debugging keys built in: F12 writes screenshotNNN.png and
        // Ctrl+F12 records screenrecNNN.gif into the working directory as it was at InitWindow.
        // Opening the window from the screenshot folder (or the temporary folder) keeps those
        // files out of the player's working directory; the working directory is restored at once.
        string previous = Environment.CurrentDirectory;
        try
        {
            string captureFolder = Screenshots?.Directory ?? Path.GetTempPath();
            Directory.CreateDirectory(captureFolder);
            Environment.CurrentDirectory = captureFolder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"raylib's own F12 screenshots will go to {previous}: {e.Message}");
        }
        try
        {
            RaylibLogBridge.ReadRenderer = true;
            Raylib.InitWindow(options.Width, options.Height, options.Title);
        }
        finally
        {
            RaylibLogBridge.ReadRenderer = false;
            Environment.CurrentDirectory = previous;
        }
    }

    private void ApplyFrameRate(int fps)
    {
        if (fps == appliedFrameRate) return;
        Raylib.SetTargetFPS(fps);
        appliedFrameRate = fps;
    }

    private void CaptureScreen()
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            foreach (var path in pendingShots)
            {
                try
                {
                    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                    // ExportImage picks the format from the extension, so the temporary name keeps ".png".
                    string temp = Path.Combine(Path.GetDirectoryName(path)!, "." + Path.GetFileNameWithoutExtension(path) + ".part.png");
                    if (!Raylib.ExportImage(image, temp)) throw new IOException("raylib could not write the image");
                    File.Move(temp, path, overwrite: true);
                    log.Info($"Screenshot saved to {path}");
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    log.Error($"Screenshot {path} could not be saved: {e.Message}");
                }
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
            pendingShots.Clear();
        }
    }

    private void LogFirstFrame()
    {
        firstFrameLogged = true;
        var sinceProcessStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        log.Info($"First frame drawn {sinceProcessStart.TotalMilliseconds:F0} ms after process start "
            + $"(window opened in {WindowOpenTime.TotalMilliseconds:F0} ms).");
    }
}
