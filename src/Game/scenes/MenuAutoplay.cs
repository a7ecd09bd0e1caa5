using System.Collections;
using Engine.Coroutines;
using Engine.Objects;
using Zandrel.UITemplate;

namespace Game.Scenes;

/// <summary>Autoplay in the menu: once the menu has been shown for <see cref="delay"/> real seconds, presses Play as a click does.</summary>
public sealed class MenuAutoplay : Component
{
    public Button? play;

    public float delay = 1.5f;

    protected override void OnStart() => StartRoutine(PressPlay());

    private IEnumerator PressPlay()
    {
        yield return new WaitForUnscaledSeconds(delay);
        play?.onClick.Invoke();
    }
}
