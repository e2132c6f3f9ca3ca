using System.Globalization;
using System.Text.RegularExpressions;

namespace Engine.RaylibBackend;

/// <summary>
/// Where and when automated screenshots go: F12 saves the next numbered shot (shot-0001.png, ...)
/// into <see cref="Directory"/>, and with an interval a shot is also saved every that many real
/// seconds. Numbering continues after the shots already in the folder, so reruns never overwrite.
/// </summary>
/// <remarks>
/// Set up from the environment for CI: <c>TRIALRIDE_SCREENSHOT_DIR</c> names the folder (nothing
/// is saved when it is unset), <c>TRIALRIDE_SCREENSHOT_INTERVAL</c> optionally gives the interval
/// in seconds. A smoke test presses F12 with xdotool and waits for the file to appear; files
/// appear complete (written under a temporary name, then renamed).
/// </remarks>
public sealed partial class ScreenshotSchedule
{
    public const string DirectoryVariable = "TRIALRIDE_SCREENSHOT_DIR";
    public const string IntervalVariable = "TRIALRIDE_SCREENSHOT_INTERVAL";

    private int lastNumber = -1;
    private double sinceLast;

    public ScreenshotSchedule(string directory, float intervalSeconds = 0)
    {
        Directory = Path.GetFullPath(directory);
        IntervalSeconds = float.IsFinite(intervalSeconds) && intervalSeconds > 0 ? intervalSeconds : 0;
    }

    public string Directory { get; }

    /// <summary>Seconds between timed shots; 0 when only F12 takes them.</summary>
    public float IntervalSeconds { get; }

    /// <summary>The schedule the environment asks for, or null when no folder is set.</summary>
    public static ScreenshotSchedule? FromEnvironment(Func<string, string?>? getVariable = null)
    {
        getVariable ??= Environment.GetEnvironmentVariable;
        string? dir = getVariable(DirectoryVariable);
        if (string.IsNullOrWhiteSpace(dir)) return null;
        float interval = float.TryParse(getVariable(IntervalVariable), NumberStyles.Float, CultureInfo.InvariantCulture, out float s) ? s : 0;
        return new ScreenshotSchedule(dir, interval);
    }

    /// <summary>The path for the next shot; creates the folder when needed.</summary>
    public string NextPath()
    {
        System.IO.Directory.CreateDirectory(Directory);
        if (lastNumber < 0) lastNumber = HighestExisting();
        lastNumber++;
        return Path.Combine(Directory, $"shot-{lastNumber:D4}.png");
    }

    /// <summary>Advances the interval clock by a frame's real time; true when a timed shot is due.</summary>
    public bool Tick(float realSeconds)
    {
        if (IntervalSeconds <= 0 || !(realSeconds > 0)) return false;
        sinceLast += realSeconds;
        if (sinceLast < IntervalSeconds) return false;
        sinceLast %= IntervalSeconds;
        return true;
    }

    private int HighestExisting()
    {
        int highest = 0;
        foreach (var file in System.IO.Directory.EnumerateFiles(Directory, "shot-*.png"))
        {
            var m = ShotName().Match(Path.GetFileName(file));
            if (m.Success && int.TryParse(m.Groups[1].Value, CultureInfo.InvariantCulture, out int n)) highest = Math.Max(highest, n);
        }
        return highest;
    }

    [GeneratedRegex(@"^shot-(\d{1,9})\.png$")]
    private static partial Regex ShotName();
}
