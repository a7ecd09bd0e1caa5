namespace Sdks.Advertising;

/// <summary>A failed display: the ad error and the advert it concerned.</summary>
public sealed record AdDisplayError(AdError AdError, AdInfo? AdInfo);
