namespace Engine.Ads;

/// <summary>
/// The client's one rewarded-video object, reused for every video: load, show, and receive
/// <see cref="OnAdRewarded"/> once a shown video has played through.
/// </summary>
public sealed class RewardBasedVideoAd : LoadableAd
{
    internal RewardBasedVideoAd(AdClient client) : base(client, AdFormat.RewardedVideo, "") { }

    /// <summary>
    /// Raised when a shown video has played through. It arrives on a thread-pool thread, never on
    /// the main thread: hand any game work over to the main thread (see <see cref="Scene.Post"/>).
    /// </summary>
    public event EventHandler<Reward>? OnAdRewarded;

    /// <summary>Loads a video for <paramref name="unitId"/>, replacing any load under way.</summary>
    public void LoadAd(AdRequest request, string unitId)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(unitId);
        UnitId = unitId;
        BeginLoad(request);
    }

    /// <summary>Plays the loaded video full screen; does nothing when none is loaded.</summary>
    public void Show()
    {
        if (!IsLoaded()) return;
        bool test = Request?.IsTest ?? false;
        Client.Present(new FullScreenAd(Client, AdFormat.RewardedVideo, TakeAdvert(), test, this));
    }

    /// <summary>Raises the reward off the main thread, as a platform client would.</summary>
    internal void RaiseRewarded(Reward reward)
    {
        var handlers = OnAdRewarded;
        if (handlers is null) return;
        ThreadPool.QueueUserWorkItem(_ =>
        {
            try
            {
                handlers(this, reward);
            }
            catch (Exception e)
            {
                Client.Log?.Exception(e, "rewarded video handler");
            }
        });
    }
}
