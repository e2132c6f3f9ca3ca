namespace Engine.Ads;

/// <summary>
/// One of the game's own adverts, as its texts and an accent colour: the client draws it with
/// vector shapes, so no image is needed.
/// </summary>
public sealed record HouseAd(string Headline, string Body, Color Accent);
