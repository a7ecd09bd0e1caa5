using Engine.Mathematics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>Something the canvas draws over the element's rectangle: an image or a text.</summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether presses that land on this graphic stop here (and go to its nearest handler).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    protected internal override void OnWake() => _ = RectTransform;

    protected internal override void OnCloned() => _rect = null;
}
