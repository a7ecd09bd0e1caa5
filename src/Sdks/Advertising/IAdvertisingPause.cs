namespace Sdks.Advertising;

/// <summary>The advertising SDK's pause flag: true while the application is paused, so adverts hold their timers and sound.</summary>
public interface IAdvertisingPause
{
    bool IsPaused { get; set; }
}
