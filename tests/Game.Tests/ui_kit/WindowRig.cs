using Engine.Audio;
using Engine.Objects;
using Engine.UI;
using Zandrel.UITemplate;

namespace Game.Tests.ui_kit;

/// <summary>
/// A window as scenes build it: the window's object carries the backdrop's canvas group, with the
/// panel as a child. The journal records the window's events (bound as the scene author binds them)
/// and every interface sound.
/// </summary>
internal sealed class WindowRig : IDisposable
{
    public const int FramesPerAnimation = 18; // 0.3 s at 60 frames per second

    public WindowRig(bool startActive = false, Action<Window>? configure = null)
    {
        Object = new SceneObject("window");
        if (!startActive)
        {
            Object.SetActive(false);
        }

        Backdrop = Object.AddComponent<CanvasGroup>();
        Panel = new SceneObject("panel", Object.Transform).AddComponent<RectTransform>();
        UiSound.Player = clip => Journal.Add("sound:" + clip.Name);
        Window = Object.AddComponent<Window>(w =>
        {
            w.Assign(Backdrop, Panel);
            w.audioIn = new AudioClip("in", new float[16]);
            w.audioOut = new AudioClip("out", new float[16]);
            w.onStartOpen.Bind(Object, _ => Journal.Add("startOpen"));
            w.onOpenComplete.Bind(Object, _ => Journal.Add("openComplete"));
            w.onStartClose.Bind(Object, _ => Journal.Add("startClose"));
            w.onCloseComplete.Bind(Object, _ => Journal.Add("closeComplete"));
            configure?.Invoke(w);
        });
    }

    public SceneObject Object { get; }

    public CanvasGroup Backdrop { get; }

    public RectTransform Panel { get; }

    public Window Window { get; }

    public List<string> Journal { get; } = [];

    public System.Numerics.Vector3 Scale => Panel.Transform.LocalScale;

    public void Dispose() => UiSound.Player = null;
}
