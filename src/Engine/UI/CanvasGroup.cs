using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Controls a whole subtree: its <see cref="Alpha"/> multiplies the alpha of everything below it
/// (nested groups multiply), <see cref="Interactable"/> false disables the sliders and dropdowns below
/// it, and <see cref="BlocksRaycasts"/> false lets presses pass through its graphics to what lies behind.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>False when an enabled group on <paramref name="obj"/> or above it is not interactable.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<CanvasGroup>() is { } group && group.IsActiveAndEnabled && !group.Interactable)
            {
                return false;
            }

            if (t.SceneObject.GetComponent<Canvas>() is { } canvas && canvas.IsActiveAndEnabled && canvas.IsRoot)
            {
                break;
            }
        }

        return true;
    }
}
