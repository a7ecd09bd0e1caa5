namespace Engine.Timing;

/// <summary>What a scheduled entry waits for besides its first frame.</summary>
internal enum ScheduledWhen
{
    /// <summary>Nothing: it runs on its frame.</summary>
    Frame,

    /// <summary>The clock's scaled time to reach the entry's due time.</summary>
    ScaledTime,

    /// <summary>The clock's unscaled time to reach the entry's due time.</summary>
    UnscaledTime,
}
