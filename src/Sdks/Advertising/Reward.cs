namespace Sdks.Advertising;

/// <summary>What a rewarded advert grants, as the advertising service names and counts it.</summary>
public sealed record Reward(string Name, int Amount);
