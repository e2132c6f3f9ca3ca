namespace TrialRide.Records;

/// <summary>The line shown for each crash cause.</summary>
public static class CrashCauses
{
    public static string Text(CrashCause cause) => cause switch
    {
        CrashCause.HeadHit => "Head hit the ground",
        CrashCause.WheelBroken => "Wheel broken",
        CrashCause.UpsideDown => "Upside down",
        CrashCause.FellOff => "Fell off the track",
        _ => "Crashed",
    };

    /// <summary>
    /// Tells the scene's records why the bike is about to restart; the detectors call it just
    /// before they reload the level. A scene without records (a test rig) hears nothing.
    /// </summary>
    public static void Report(Engine.Scene scene, CrashCause cause) => scene.FindObjectOfType<RideRecords>()?.ReportCrash(cause);
}
