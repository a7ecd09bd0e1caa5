using System.Numerics;
using Engine.Objects;
using Engine.Timing;
using Engine.UI;
using Game.Scenes;
using Zandrel.UITemplate;

namespace Game.Tests.ui_kit;

/// <summary>
/// Only a fully open window takes the pointer: while it opens or closes, a tap on it reaches none
/// of its buttons and nothing behind it, wherever on the window it lands. The window here has no
/// backdrop graphic, so what stops a tap beside its shrunken panel is the window itself.
/// </summary>
public sealed class WindowPointerTests : IDisposable
{
    private const int Frames = WindowRig.FramesPerAnimation;

    // Canvas units from the bottom-left, one pixel each: the behind button fills the middle of the
    // screen, the window's panel covers it when open, and at its closed scale of 0.6 leaves its
    // lower left corner bare.
    private static readonly Vector2 Middle = new(960f, 540f);
    private static readonly Vector2 InsideOpenPlace = new(960f, 350f);
    private static readonly Vector2 BesideShrunkPanel = new(680f, 350f);

    private readonly KitRig _kit = new();
    private readonly Window _window;
    private readonly Button _inside;

    public WindowPointerTests()
    {
        MakeButton("behind", _kit.Box("Behind", Middle, new Vector2(600f, 400f)));
        var windowRect = UiFactory.Stretch("Window", _kit.Rig.CanvasObject.Transform);
        windowRect.SceneObject.SetActive(false);
        var group = windowRect.SceneObject.AddComponent<CanvasGroup>();
        var panel = _kit.Box("Panel", new Vector2(400f, 300f), new Vector2(800f, 600f), windowRect.Transform);
        panel.Pivot = new Vector2(0.5f, 0.5f);
        panel.AnchorMin = panel.AnchorMax = new Vector2(0.5f, 0.5f);
        panel.AnchoredPosition = Vector2.Zero;
        _inside = MakeButton("inside", _kit.Box("Inside", new Vector2(400f, 100f), new Vector2(300f, 100f), panel.Transform));
        _window = windowRect.SceneObject.AddComponent<Window>(w => w.Assign(group, panel));
        _kit.Step();
    }

    public enum Spot
    {
        /// <summary>Wherever the window's button is at the time of the press.</summary>
        OnTheButton,

        /// <summary>Where the window's button stands once the window is open.</summary>
        WhereTheButtonEnds,

        /// <summary>Over the button behind, beside the panel while it is small.</summary>
        BesideThePanel,
    }

    public static TheoryData<bool, int, Spot> Taps()
    {
        var data = new TheoryData<bool, int, Spot>();
        foreach (var opening in new[] { true, false })
        {
            foreach (var frame in new[] { 0, 5, 11, 16 })
            {
                foreach (var spot in Enum.GetValues<Spot>())
                {
                    data.Add(opening, frame, spot);
                }
            }
        }

        return data;
    }

    public void Dispose()
    {
        Clock.TimeScale = 1f;
        _kit.Dispose();
    }

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_tap_while_the_window_opens_or_closes_reaches_neither_its_buttons_nor_what_is_behind(bool opening, int frame, Spot spot)
    {
        if (!opening)
        {
            OpenFully();
            _window.open = false;
        }
        else
        {
            _window.open = true;
        }

        _kit.Step(frame);
        _kit.Tap(At(spot));
        _kit.Step(Frames);

        Assert.Empty(_kit.Journal);

        // Once the animation is over, the same spot works again: the open window's button, or,
        // with the window gone, the button behind.
        var button = opening ? "inside" : "behind";
        _kit.Tap(opening ? At(Spot.OnTheButton) : BesideShrunkPanel);
        Assert.Equal([button + ":down", button + ":up", button + ":click"], _kit.Journal);
    }

    [Fact]
    public void A_press_taken_while_open_gets_its_release_but_no_click_once_the_window_has_begun_to_close()
    {
        OpenFully();
        var on = At(Spot.OnTheButton);
        _kit.Press(on);
        _window.open = false;
        _kit.Step(3);
        _kit.Release(on);
        _kit.Step(Frames);

        Assert.Equal(["inside:down", "inside:up"], _kit.Journal);
    }

    [Fact]
    public void A_window_frozen_by_the_pause_at_the_start_of_its_open_takes_no_tap_until_time_runs_and_the_open_ends()
    {
        _window.unscaledTime = false;
        Clock.TimeScale = 0f;
        _window.open = true;
        _kit.Step(Frames * 2);
        _kit.Tap(At(Spot.OnTheButton));
        Assert.Empty(_kit.Journal);

        Clock.TimeScale = 1f;
        _kit.Step(Frames + 1);
        _kit.Tap(At(Spot.OnTheButton));
        Assert.Equal(["inside:down", "inside:up", "inside:click"], _kit.Journal);
    }

    private void OpenFully()
    {
        _window.open = true;
        _kit.Step(Frames + 1);
        Assert.False(_window.BlocksPointers);
    }

    private Vector2 At(Spot spot) => spot switch
    {
        Spot.OnTheButton => _inside.GetComponent<RectTransform>()!.WorldBounds.Center,
        Spot.WhereTheButtonEnds => InsideOpenPlace,
        _ => BesideShrunkPanel,
    };

    private Button MakeButton(string name, RectTransform rect) => rect.SceneObject.AddComponent<Button>(b =>
    {
        b.Assign(rect.SceneObject.GetComponent<Image>());
        b.onDown.Bind(rect.SceneObject, _ => _kit.Journal.Add(name + ":down"));
        b.onUp.Bind(rect.SceneObject, _ => _kit.Journal.Add(name + ":up"));
        b.onClick.Bind(rect.SceneObject, _ => _kit.Journal.Add(name + ":click"));
    });
}
