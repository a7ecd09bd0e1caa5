using Engine.Objects;

namespace Engine.UI.Drawing;

/// <summary>
/// The frame's graphics in drawing order: canvases by sort order, each tree depth-first with a
/// parent before its children and siblings in child order. Subtrees that are inactive, fully
/// transparent, squashed flat or clipped away are left out. The list is reused from frame to frame.
/// </summary>
public sealed class UiDrawList
{
    private const float InvisibleAlpha = 0.0005f;

    private readonly List<UiDrawItem> _items = [];

    public IReadOnlyList<UiDrawItem> Items => _items;

    public void Build(UiSystem system)
    {
        _items.Clear();
        var canvases = system.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsActiveAndEnabled && canvas.IsRoot)
            {
                Visit(canvas.Transform, 1f, false, default);
            }
        }
    }

    private void Visit(Transform node, float alpha, bool clipped, UiRect clip)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveInHierarchy || obj.IsPendingDestroy)
        {
            return;
        }

        if (obj.GetComponent<CanvasGroup>() is { } group && group.IsActiveAndEnabled)
        {
            alpha *= group.Alpha;
        }

        if (alpha <= InvisibleAlpha)
        {
            return;
        }

        var graphic = obj.GetComponent<Graphic>();
        var mask = obj.GetComponent<Mask>();
        var hasMask = mask is not null && mask.IsActiveAndEnabled;
        if (graphic is not null && graphic.IsActiveAndEnabled && (!hasMask || mask!.ShowGraphic) && !(clipped && (clip.Width <= 0f || clip.Height <= 0f)))
        {
            if (!UiMath.IsDegenerate(node.LocalToWorld))
            {
                _items.Add(new UiDrawItem(graphic, alpha, clipped, clip));
            }
        }

        if (hasMask && obj.GetComponent<RectTransform>() is { } rect)
        {
            if (UiMath.IsDegenerate(node.LocalToWorld))
            {
                return;
            }

            var bounds = rect.WorldBounds;
            clip = clipped ? UiRect.Intersect(clip, bounds) : bounds;
            clipped = true;
            if (clip.Width <= 0f || clip.Height <= 0f)
            {
                return;
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            Visit(node.GetChild(i), alpha, clipped, clip);
        }
    }
}
