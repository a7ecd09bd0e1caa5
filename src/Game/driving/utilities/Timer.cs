using System.Globalization;
using Engine.Events;
using Engine.Objects;
using Engine.Timing;

/// <summary>A countdown that publishes its remaining time as HH:MM:SS and raises an end event when it crosses zero.</summary>
public sealed class Timer : Component
{
    public float durasi;
    public bool unscaledTime;
    public GameEvent<string> onUpdateText = new();
    public GameEvent onEnd = new();
    public float startDur;

    /// <summary>Builds the published text of a remaining time in seconds.</summary>
    public static string FormatRemaining(float seconds)
    {
        var span = TimeSpan.FromSeconds(seconds);
        return span.Hours.ToString("00", CultureInfo.CurrentCulture) + ":" +
               span.Minutes.ToString("00", CultureInfo.CurrentCulture) + ":" +
               span.Seconds.ToString("00", CultureInfo.CurrentCulture);
    }

    public void End() => onEnd.Invoke();

    public void ResetTimer(int value)
    {
        durasi = value != 0 ? value : startDur;
        Publish();
    }

    public void AddTime(int value)
    {
        durasi += value;
        Publish();
    }

    public void StopTime() => durasi = 0f;

    public void DestroySelf() => SceneObject.Destroy(SceneObject);

    protected override void OnWake() => startDur = durasi;

    protected override void OnUpdate()
    {
        if (durasi <= 0f)
        {
            return;
        }

        durasi -= unscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime;
        if (durasi <= 0f)
        {
            onEnd.Invoke();
        }

        // A handler of the end event may have changed the time, so it is read again.
        Publish();
    }

    private void Publish() => onUpdateText.Invoke(FormatRemaining(durasi));
}
