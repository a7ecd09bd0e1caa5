using Engine.Hosting;
using Engine.Objects;
using Engine.Threading;

namespace Engine.Timing;

/// <summary>
/// The runtime's one place for work that runs later, once, on the main thread: after a number of
/// frames, after a delay in scaled or unscaled seconds, or as soon as the main thread comes to it
/// (<see cref="Post"/>, from any thread). Due work runs in the systems' BeforeUpdate, after the
/// input and UI systems (which come earlier in the order), in the order it was added.
/// </summary>
/// <remarks>
/// Work never runs in the frame that asked for it, even with no delay: main-thread work and the
/// earlier systems run before the scheduler in the same frame. The frame's due work is taken out
/// before any of it runs, so work that due work adds waits for the next frame too. Entries are
/// held by value in arrays that only grow, so a frame allocates nothing once the arrays have
/// reached the most work ever pending at once; what the callers' delegates capture is theirs to
/// keep out of per-frame paths.
/// </remarks>
public sealed class FrameScheduler : EngineSystem
{
    /// <summary>What a failure of scheduled work is logged under when its caller names nothing.</summary>
    public const string DefaultContext = "Scheduled work";

    /// <summary>Seconds of slack, so that frame times summing to a delay end it on that frame and not one later.</summary>
    private const double DelaySlack = 1e-5;

    private const int InitialCapacity = 16;

    private static readonly SendOrPostCallback RunPosted = static state => ((Action)state!)();

    private readonly FrameClock _clock;
    private readonly MainThreadContext _mainThread;
    private ScheduledEntry[] _entries = new ScheduledEntry[InitialCapacity];
    private ScheduledEntry[] _due = new ScheduledEntry[InitialCapacity];
    private int _count;

    /// <summary>The scheduler of the current runtime; use <see cref="Runtime.GetOrAddSystem{T}"/> to get or add it.</summary>
    public FrameScheduler()
        : this(Runtime.Current)
    {
    }

    private FrameScheduler(Runtime runtime)
    {
        _clock = runtime.Clock;
        _mainThread = runtime.MainThread;
    }

    /// <summary>The current runtime's scheduler, added on first use. Main thread only.</summary>
    public static FrameScheduler Current => Runtime.Current.GetOrAddSystem<FrameScheduler>();

    /// <summary>After the input (-1000) and UI (-100) systems, so due work sees this frame's actions and pointer events.</summary>
    public override int Order => 0;

    /// <summary>Entries waiting for their frame or their time (not counting posted work).</summary>
    public int Pending => _count;

    /// <summary>
    /// Runs <paramref name="callback"/> once, at the start of the frame <paramref name="frames"/>
    /// frames from this one (at least the next). Main thread only.
    /// </summary>
    public void AfterFrames(int frames, Action callback, string context = DefaultContext) =>
        Add(callback, context, ScheduledWhen.Frame, _clock.FrameCount + Math.Max(1, frames), 0d);

    /// <summary>
    /// Runs <paramref name="callback"/> once, at the start of the first frame by which
    /// <paramref name="seconds"/> of scaled time have passed: it waits while the time scale is 0.
    /// Never in the current frame. Main thread only.
    /// </summary>
    public void AfterSeconds(double seconds, Action callback, string context = DefaultContext) =>
        Add(callback, context, ScheduledWhen.ScaledTime, _clock.FrameCount + 1, _clock.Time + Delay(seconds));

    /// <summary>
    /// Runs <paramref name="callback"/> once, at the start of the first frame by which
    /// <paramref name="seconds"/> of unscaled (real frame) time have passed, whatever the time
    /// scale. Never in the current frame. Main thread only.
    /// </summary>
    public void AfterUnscaledSeconds(double seconds, Action callback, string context = DefaultContext) =>
        Add(callback, context, ScheduledWhen.UnscaledTime, _clock.FrameCount + 1, _clock.UnscaledTime + Delay(seconds));

    /// <summary>
    /// Runs <paramref name="callback"/> once on the main thread, from any thread: it joins the
    /// runtime's main-thread queue, which each frame runs first (and the runtime's shutdown while it
    /// waits for file work). A failure is logged as main-thread work.
    /// </summary>
    public void Post(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _mainThread.Post(RunPosted, callback);
    }

    public override void BeforeUpdate()
    {
        if (_count == 0)
        {
            return;
        }

        // Take the due entries out first, keeping the others in order: work they add lands behind
        // the kept ones and is looked at next frame.
        var frame = _clock.FrameCount;
        var scaled = _clock.Time;
        var unscaled = _clock.UnscaledTime;
        var due = 0;
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            if (IsDue(in _entries[i], frame, scaled, unscaled))
            {
                if (due == _due.Length)
                {
                    Array.Resize(ref _due, _due.Length * 2);
                }

                _due[due++] = _entries[i];
            }
            else
            {
                _entries[kept++] = _entries[i];
            }
        }

        if (due == 0)
        {
            return;
        }

        Array.Clear(_entries, kept, _count - kept);
        _count = kept;
        for (var i = 0; i < due; i++)
        {
            var entry = _due[i];
            _due[i] = default;
            CallbackGuard.Invoke(entry.Callback, entry.Context);
        }
    }

    public override void Shutdown()
    {
        Array.Clear(_entries, 0, _count);
        _count = 0;
    }

    private static bool IsDue(in ScheduledEntry entry, int frame, double scaled, double unscaled) =>
        frame >= entry.DueFrame && entry.When switch
        {
            ScheduledWhen.Frame => true,
            ScheduledWhen.ScaledTime => scaled >= entry.DueTime - DelaySlack,
            _ => unscaled >= entry.DueTime - DelaySlack,
        };

    private static double Delay(double seconds)
    {
        if (double.IsNaN(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), "A delay must be a number of seconds.");
        }

        return Math.Max(0d, seconds);
    }

    private void Add(Action callback, string context, ScheduledWhen when, int dueFrame, double dueTime)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!_mainThread.IsMainThread)
        {
            throw new InvalidOperationException("Work is scheduled on the main thread; from another thread, post it.");
        }

        if (_count == _entries.Length)
        {
            Array.Resize(ref _entries, _entries.Length * 2);
        }

        _entries[_count++] = new ScheduledEntry(callback, context, when, dueFrame, dueTime);
    }
}
