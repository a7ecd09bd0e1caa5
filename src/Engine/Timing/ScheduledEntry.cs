namespace Engine.Timing;

/// <summary>
/// One piece of work waiting in the <see cref="FrameScheduler"/>, held by value. It runs at the
/// start of frame <see cref="DueFrame"/> or a later one, once the clock's time reaches
/// <see cref="DueTime"/> (seconds, scaled or unscaled as <see cref="When"/> says).
/// </summary>
internal readonly record struct ScheduledEntry(Action Callback, string Context, ScheduledWhen When, int DueFrame, double DueTime);
