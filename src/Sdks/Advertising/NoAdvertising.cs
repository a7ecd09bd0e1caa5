namespace Sdks.Advertising;

/// <summary>Stands in while the game ships without an advertising SDK: the pause flag is kept and nothing else happens.</summary>
public sealed class NoAdvertising : IAdvertisingPause
{
    public bool IsPaused { get; set; }
}
