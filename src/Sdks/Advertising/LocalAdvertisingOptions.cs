namespace Sdks.Advertising;

/// <summary>How the local advertising service behaves: its delays, the modal's countdown and the reward it grants.</summary>
public sealed record LocalAdvertisingOptions
{
    /// <summary>Frames from the initialisation call to its notice.</summary>
    public int InitFrames { get; init; } = 20;

    /// <summary>Frames from a load to its loaded notice.</summary>
    public int LoadFrames { get; init; } = 20;

    /// <summary>Seconds of real time before a full-window advert can be closed (and a rewarded one grants its reward).</summary>
    public float CountdownSeconds { get; init; } = 5f;

    /// <summary>Closes a full-window advert by itself once its countdown has run out, for runs that play without a player.</summary>
    public bool CloseAutomatically { get; init; }

    public string RewardName { get; init; } = "Coins";

    public int RewardAmount { get; init; } = 50;
}
