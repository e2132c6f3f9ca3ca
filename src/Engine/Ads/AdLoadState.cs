namespace Engine.Ads;

/// <summary>Where an advert object's content stands.</summary>
public enum AdLoadState
{
    /// <summary>Nothing requested yet, or the loaded content was shown and used up.</summary>
    NotLoaded,

    /// <summary>A request is on its way; the result comes after the load delay.</summary>
    Loading,

    /// <summary>Content is ready to show.</summary>
    Loaded,

    /// <summary>The last request was not filled; a new load may be asked for.</summary>
    Failed,
}
