namespace Sdks.Advertising;

/// <summary>The advertising SDK's pause flag, which the game sets on application pause and resume.</summary>
public interface IAdvertisingPause
{
    bool IsPaused { get; }

    void SetPause(bool paused);
}
