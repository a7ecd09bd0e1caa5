/*
 * Builds and runs the single full-window test advert. Show creates the scene object, fills in the
 * callbacks, builds the controls, pauses the application and runs a first tick; from then on each
 * update feeds unscaled time to Tick. When the countdown reaches zero, Tick reveals the Close
 * button and reports the end, and a press or the automatic option leads to Close. Close is the one
 * way out: it clears Current, resumes the application, destroys the object and, if asked, tells
 * the owner.
 */
using System.Globalization;
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Sprites;
using Sdks.Review;

namespace Sdks.Advertising;

/// <summary>
/// The full-window test advert: "TEST AD" over a dark backdrop that takes every press, a countdown
/// in real time, then a "Close" button. While it is up the application is paused, as when a real
/// advert covers the game; closing it resumes the application.
/// </summary>
internal sealed class AdModal : Component
{
    public const string ObjectName = "Test Ad";
    public const string CloseCaption = "Close";

    /// <summary>Above everything else the game and the other stand-ins draw.</summary>
    public const int ModalSortOrder = 31000;

    private static readonly Color Backdrop = new(0.05f, 0.06f, 0.1f, 0.96f);
    private static readonly Color Gold = new(1f, 0.84f, 0.2f);
    private static readonly Color Paper = new(0.96f, 0.96f, 0.98f);
    private static readonly Color Ink = new(0.12f, 0.1f, 0.05f);

    private float _remaining;
    /// <summary>
    /// Starts at -1, which no running countdown can show (the lowest is 1), so the first tick
    /// writes the label.
    /// </summary>
    private int _shownSeconds = -1;
    private bool _countdownDone;
    private bool _closed;
    private bool _closeAutomatically;
    private Text? _countdown;
    private Action? _countdownEnded;
    private Action? _clicked;
    private Action? _closedCallback;

    /// <summary>The advert on screen, or null.</summary>
    public static AdModal? Current { get; private set; }

    public RectTransform? CloseButton { get; private set; }

    public static AdModal Show(string subtitle, float countdownSeconds, bool closeAutomatically, Action countdownEnded, Action clicked, Action closed)
    {
        var root = new SceneObject(ObjectName);
        SceneObject.KeepAcrossLoads(root);
        root.AddComponent<Canvas>(c => c.SortOrder = ModalSortOrder);
        root.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = true);
        var modal = root.AddComponent<AdModal>();
        // A negative countdown is treated as zero, so the advert can be closed from the first
        // tick.
        modal._remaining = Math.Max(0f, countdownSeconds);
        modal._closeAutomatically = closeAutomatically;
        modal._countdownEnded = countdownEnded;
        modal._clicked = clicked;
        modal._closedCallback = closed;
        // Needs the callbacks and the component in place, and must come before Tick, which writes
        // to the label and button made here.
        modal.Build(subtitle);
        Current = modal;
        Runtime.Current.SetAppPaused(true);
        // Writes the first label without waiting for an update. With a countdown of zero it also
        // reveals the button and runs the callbacks, so countdownEnded, and closed when closing
        // automatically, can run before Show returns.
        modal.Tick(0f);
        return modal;
    }

    /// <summary>Presses the Close button as a click on it does; false, changing nothing, while the countdown still hides it.</summary>
    public bool PressClose()
    {
        if (_closed || CloseButton is null || !CloseButton.SceneObject.ActiveInHierarchy)
        {
            return false;
        }

        Close(notify: true);
        return true;
    }

    /// <summary>Takes the advert down; <paramref name="notify"/> false closes it without the closed notice (the advert was disposed of).</summary>
    public void Close(bool notify = false)
    {
        if (_closed)
        {
            return;
        }

        // Set before anything else, because destroying the object leads to OnDestroyed, which
        // calls Close again and must stop at the check above.
        _closed = true;
        if (ReferenceEquals(Current, this))
        {
            Current = null;
        }

        // The runtime may already be gone when the object is destroyed, hence the lookup that
        // allows null.
        Runtime.CurrentOrNull?.SetAppPaused(false);
        if (this.Alive())
        {
            SceneObject.Destroy(SceneObject);
        }

        if (notify)
        {
            // Comes last, so a handler finds Current cleared and the pause lifted, and may show
            // another advert.
            _closedCallback?.Invoke();
        }
    }

    protected override void OnUpdate() => Tick(Clock.UnscaledDeltaTime);

    /// <summary>
    /// Covers destruction from outside: the pause is still lifted and Current cleared, but the
    /// owner gets no closed notice.
    /// </summary>
    protected override void OnDestroyed() => Close();

    private void Tick(float delta)
    {
        if (_countdownDone)
        {
            return;
        }

        _remaining -= delta;
        if (_remaining > 0f)
        {
            // Rounds up, so 5 and 4.2 both read "Close in 5" and 4.0 reads "Close in 4"; the text
            // is rebuilt only when the whole second changes.
            var seconds = (int)MathF.Ceiling(_remaining);
            if (seconds != _shownSeconds && _countdown is not null)
            {
                _shownSeconds = seconds;
                _countdown.Content = "Close in " + seconds.ToString(CultureInfo.InvariantCulture);
            }

            return;
        }

        _countdownDone = true;
        if (_countdown is not null)
        {
            // The label and the button lie almost on the same spot, so the text is emptied as the
            // button appears.
            _countdown.Content = string.Empty;
        }

        CloseButton?.SceneObject.SetActive(true);
        // Runs before any automatic close, so a reward is granted ahead of the closed notice.
        _countdownEnded?.Invoke();
        if (_closeAutomatically)
        {
            Close(notify: true);
        }
    }

    private void Build(string subtitle)
    {
        UiBuilder.Stretch("Backdrop", Transform).SceneObject.AddComponent<Image>(i => i.Color = Backdrop);

        var panel = UiBuilder.Rect("Advert", Transform, new Vector2(0f, 40f), new Vector2(900f, 520f));
        UiBuilder.Panel(panel, Gold);
        panel.SceneObject.AddComponent<CardClickTarget>(t => t.Clicked = () => _clicked?.Invoke());
        UiBuilder.Label(UiBuilder.Rect("Caption", panel.Transform, new Vector2(0f, 90f), new Vector2(860f, 200f)), AdBannerStrip.Caption, 150f, Ink);
        UiBuilder.Label(UiBuilder.Rect("Kind", panel.Transform, new Vector2(0f, -100f), new Vector2(860f, 90f)), subtitle, 56f, Ink);
        _countdown = UiBuilder.Label(UiBuilder.Rect("Countdown", Transform, new Vector2(0f, -330f), new Vector2(900f, 80f)), string.Empty, 48f, Paper);

        CloseButton = UiBuilder.Rect(CloseCaption, Transform, new Vector2(0f, -340f), new Vector2(320f, 100f));
        UiBuilder.Panel(CloseButton, Paper, SpriteNames.Button);
        CloseButton.SceneObject.AddComponent<CardClickTarget>(t => t.Clicked = () => PressClose());
        UiBuilder.Label(UiBuilder.Rect("Caption", CloseButton.Transform, Vector2.Zero, new Vector2(300f, 90f)), CloseCaption, 48f, Ink);
        // Hidden until Tick activates it; PressClose relies on this state to refuse early presses.
        CloseButton.SceneObject.SetActive(false);
    }
}
