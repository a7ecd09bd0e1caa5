using Engine.Objects;
using Engine.UI;

namespace Game.Scenes;

/// <summary>
/// The road cover's caption: it stands while the cover is opaque and goes as soon as the cover
/// has visibly begun to fade, so it never shows faintly over the intro beneath.
/// </summary>
public sealed class CoverCaption : Component
{
    /// <summary>The cover's alpha under which the caption is gone.</summary>
    public const float HideBelowAlpha = 0.9f;

    public CanvasGroup? cover;

    protected override void OnUpdate()
    {
        if (cover is null || cover.Alpha < HideBelowAlpha)
        {
            SceneObject.SetActive(false);
        }
    }
}
