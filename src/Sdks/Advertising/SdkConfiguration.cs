namespace Sdks.Advertising;

/// <summary>Handed to the initialisation-success handlers; says whether adverts are test adverts.</summary>
public sealed record SdkConfiguration(bool IsTestMode);
