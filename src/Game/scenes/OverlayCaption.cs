using Engine.Objects;
using Engine.UI;

namespace Game.Scenes;

/// <summary>
/// The loading overlay's caption: it fades together with the overlay but ahead of it, showing only
/// while the overlay is mostly opaque. Its light text would otherwise still read clearly over the
/// new scene (the run's "Get ready") long after the dark cover beneath it has thinned out.
/// </summary>
public sealed class OverlayCaption : Component
{
    /// <summary>The overlay's alpha at and below which the caption is gone; above it the caption ramps up to full at an opaque overlay.</summary>
    public const float GoneAtAlpha = 0.5f;

    /// <summary>The overlay's fading group.</summary>
    public CanvasGroup? cover;

    /// <summary>The caption's own group, inside the overlay's, so the two alphas multiply.</summary>
    public CanvasGroup? caption;

    /// <summary>The caption's own alpha for an overlay at <paramref name="coverAlpha"/>.</summary>
    public static float AlphaFor(float coverAlpha) => Math.Clamp((coverAlpha - GoneAtAlpha) / (1f - GoneAtAlpha), 0f, 1f);

    protected override void OnEnabled() => Follow();

    // After the frame's tweens, so the caption follows this frame's fade.
    protected override void OnLateUpdate() => Follow();

    private void Follow()
    {
        if (cover is not null && caption is not null)
        {
            caption.Alpha = AlphaFor(cover.Alpha);
        }
    }
}
