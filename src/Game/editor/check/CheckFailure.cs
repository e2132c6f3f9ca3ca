using System.Globalization;
using TrialRide.Records;

namespace TrialRide.Editor.Check;

/// <summary>
/// Where and why a check ride did not reach the finish: the bike's place (world metres) at the
/// crash it got furthest to, or where it stood when the time ran out; a cause of null means it
/// got no further without crashing (a wall it could not climb, a stall).
/// </summary>
public sealed record CheckFailure(double X, double Y, CrashCause? Cause)
{
    /// <summary>The player's words for the cause.</summary>
    public string CauseText => Cause is { } cause ? CrashCauses.Text(cause) : "Got no further before the time ran out";

    /// <summary>"Head hit the ground at x = 52.3 m".</summary>
    public string Text => string.Format(CultureInfo.InvariantCulture, "{0} at x = {1:0.0} m", CauseText, X);
}
