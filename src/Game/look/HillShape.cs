namespace TrialRide.Look;

/// <summary>The silhouette of a theme's distant hills.</summary>
public enum HillShape
{
    /// <summary>Soft rounded hills.</summary>
    Rolling,
    /// <summary>Sharp peaks.</summary>
    Peaks,
    /// <summary>Flat-topped mesas with steep sides.</summary>
    Mesas,
}
