namespace Engine.RaylibBackend;

/// <summary>How the game window opens.</summary>
public sealed class RaylibOptions
{
    public string Title { get; init; } = "TrialRide";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Resizable { get; init; } = true;

    /// <summary>Asks for 4x multisampling; the window opens without it where the driver refuses.</summary>
    public bool Msaa { get; init; } = true;

    /// <summary>
    /// Lets the renderer choose instead of <see cref="Msaa"/>: the window opens without
    /// multisampling and, when the GL renderer is not a software one, opens again with it (a
    /// software renderer such as llvmpipe spends about three times as long a frame on it).
    /// <see cref="RaylibWindow.Multisampled"/> then tells what was chosen.
    /// </summary>
    public bool MsaaFollowsRenderer { get; init; }

    /// <summary>
    /// When set, asked just before the window is made, in place of <see cref="Msaa"/> and
    /// <see cref="MsaaFollowsRenderer"/>: true or false asks for multisampling or not, null lets
    /// the renderer choose. For a choice still being read while raylib loads; what it throws,
    /// the window's opening throws.
    /// </summary>
    public Func<bool?>? MsaaChoice { get; init; }

    /// <summary>Frame rate used while the application asks for the platform default (TargetFrameRate &lt;= 0).</summary>
    public int DefaultFrameRate { get; init; } = 60;

    /// <summary>Longest frame time handed to the game, in seconds: a stall (window drag, debugger) must not become one huge step.</summary>
    public float MaxFrameTime { get; init; } = 0.1f;

    /// <summary>
    /// When above 0, every frame hands the game this many seconds instead of the time it took, so a
    /// ride in the window is the same frame for frame (pictures of two builds compared pixel by pixel).
    /// </summary>
    public float FixedFrameTime { get; init; }

    /// <summary>TrueType file for all text; null or missing falls back to raylib's built-in font.</summary>
    public string? FontPath { get; init; }

    /// <summary>Automated screenshots (F12 and an optional interval); null saves none.</summary>
    public ScreenshotSchedule? Screenshots { get; init; }

    /// <summary>Called once the window is open, before the scene is built (to store what the window chose).</summary>
    public Action<RaylibWindow>? Opened { get; init; }

    /// <summary>
    /// Opens the audio device on another thread once the first frame is drawn, instead of before
    /// the first frame: the first sounds may come a few frames late, the first frame does not
    /// wait for the device (tens of milliseconds with a sound server) nor share the dynamic
    /// loader with its libraries.
    /// </summary>
    public bool OpenSoundWhileStarting { get; init; }

    /// <summary>Plays the scene's mixer on the audio device; off, the game makes no sound at all.</summary>
    public bool Sound { get; init; } = true;

    /// <summary>Where window and font problems are reported.</summary>
    public Log? Log { get; init; }
}
