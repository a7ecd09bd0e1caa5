namespace Sdks.Advertising;

/// <summary>Why an advertising call failed: a code and a message for the log.</summary>
public sealed record AdError(int Code, string Message);
