namespace Sdks.Advertising;

/// <summary>What the SDK tells about the advert a notice concerns.</summary>
public sealed record AdInfo(string AdUnit, string Format);
