namespace Engine.Ads;

/// <summary>
/// Supplies the adverts the client serves. The game implements it, so the client knows no game
/// type; it is called on the main thread when a load is filled.
/// </summary>
public interface IHouseAdSource
{
    /// <summary>A new advert for <paramref name="format"/>, chosen with the client's random source.</summary>
    HouseAd Create(AdFormat format, Random random);
}
