using System.Globalization;

namespace TrialRide.Records;

/// <summary>How a run's time reads: "12.34" under a minute, "1:02.34" from one on.</summary>
public static class RunTimeText
{
    // Above this the digits of "F2" no longer fit a long of hundredths (no ride gets near it).
    private const double LongestFormattedInPlace = 1e15;
    // Below this, seconds * 100 is off the exact product by far less than RoundingMargin.
    private const double LongestRoundedByArithmetic = 1e7;
    // How far from half a hundredth a time must be for plain arithmetic to round it as "F2" does.
    private const double RoundingMargin = 1e-3;

    /// <remarks>The riding timer shows a new text every frame, so this formats into the stack and allocates only the text.</remarks>
    public static string Format(double seconds)
    {
        if (!double.IsFinite(seconds) || seconds < 0) seconds = 0;
        long hundredths = Hundredths(seconds);
        long minutes = hundredths / 6000;
        int rest = (int)(hundredths % 6000), whole = rest / 100;
        Span<char> text = stackalloc char[32];
        int n;
        if (minutes > 0)
        {
            minutes.TryFormat(text, out n, default, CultureInfo.InvariantCulture);
            text[n++] = ':';
            text[n++] = (char)('0' + whole / 10);
            text[n++] = (char)('0' + whole % 10);
        }
        else
        {
            whole.TryFormat(text, out n, default, CultureInfo.InvariantCulture);
        }
        text[n++] = '.';
        text[n++] = (char)('0' + rest % 100 / 10);
        text[n++] = (char)('0' + rest % 10);
        return new string(text[..n]);
    }

    /// <summary>
    /// <paramref name="seconds"/> in whole hundredths, rounded by the same formatting as the log's
    /// {seconds:F2}, so the finish menu and the log agree.
    /// </summary>
    private static long Hundredths(double seconds)
    {
        // "F2" rounds the exact value of the double; away from a half hundredth the product's tiny
        // error cannot change the side it rounds to, so only times next to a tie are formatted.
        double scaled = seconds * 100, whole = Math.Floor(scaled), part = scaled - whole;
        if (seconds < LongestRoundedByArithmetic && Math.Abs(part - 0.5) > RoundingMargin)
            return (long)whole + (part > 0.5 ? 1 : 0);
        Span<char> text = stackalloc char[24];
        if (seconds >= LongestFormattedInPlace || !seconds.TryFormat(text, out int length, "F2", CultureInfo.InvariantCulture))
            return (long)(decimal.Parse(seconds.ToString("F2", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture) * 100);
        long hundredths = 0;
        foreach (char c in text[..length])
            if (c is >= '0' and <= '9') hundredths = hundredths * 10 + (c - '0');
        return hundredths;
    }

    /// <summary>The gap to the ghost: "-1.32" ahead of it, "+0.85" behind.</summary>
    public static string Gap(double seconds) =>
        (seconds < 0 ? "-" : "+") + Math.Abs(seconds).ToString("0.00", CultureInfo.InvariantCulture);
}
