using System.Globalization;

namespace TrialRide.Records;

/// <summary>How a run's time reads: "12.34" under a minute, "1:02.34" from one on.</summary>
public static class RunTimeText
{
    public static string Format(double seconds)
    {
        if (!double.IsFinite(seconds) || seconds < 0) seconds = 0;
        // Rounded by the same formatting as the log's {seconds:F2}, so the finish menu and the log agree.
        long hundredths = (long)(decimal.Parse(seconds.ToString("F2", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture) * 100);
        long minutes = hundredths / 6000;
        double rest = (hundredths % 6000) / 100.0;
        return minutes > 0
            ? string.Create(CultureInfo.InvariantCulture, $"{minutes}:{rest:00.00}")
            : rest.ToString("0.00", CultureInfo.InvariantCulture);
    }

    /// <summary>The gap to the ghost: "-1.32" ahead of it, "+0.85" behind.</summary>
    public static string Gap(double seconds) =>
        (seconds < 0 ? "-" : "+") + Math.Abs(seconds).ToString("0.00", CultureInfo.InvariantCulture);
}
