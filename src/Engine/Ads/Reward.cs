namespace Engine.Ads;

/// <summary>What a fully watched rewarded video grants: a kind and an amount.</summary>
public sealed record Reward(string Type, double Amount);
