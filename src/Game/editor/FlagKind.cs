namespace TrialRide.Editor;

/// <summary>The two flags a level has.</summary>
public enum FlagKind
{
    Start,
    Finish,
}
