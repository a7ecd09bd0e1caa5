using System.Numerics;
using Engine.Objects;
using Engine.UI.Pointers;

namespace Engine.UI;

/// <summary>
/// Finds the topmost graphic under a screen point: canvases from the highest sort order down, and
/// inside a canvas the reverse of drawing order (later siblings and children first). Inactive
/// objects, disabled graphics, graphics that are not raycast targets, subtrees of groups that do not
/// block raycasts and points outside an enclosing mask are passed over. An object whose
/// <see cref="IPointerBlocker"/> blocks is itself the hit for any point on its rectangle or on its
/// subtree's graphics, so nothing behind it is reached.
/// </summary>
internal static class UiRaycaster
{
    public static SceneObject? Raycast(IReadOnlyList<Canvas> canvases, Vector2 screen)
    {
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRoot)
            {
                continue;
            }

            var hit = Visit(canvas.Transform, screen);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    private static SceneObject? Visit(Transform node, Vector2 screen)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveInHierarchy || obj.IsPendingDestroy)
        {
            return null;
        }

        if (obj.GetComponent<CanvasGroup>() is { } group && group.IsActiveAndEnabled && !group.BlocksRaycasts)
        {
            return null;
        }

        var rect = obj.GetComponent<RectTransform>();
        if (obj.GetComponent<Mask>() is { } mask && mask.IsActiveAndEnabled && (rect is null || !rect.ContainsScreenPoint(screen)))
        {
            return null;
        }

        var blocks = Blocks(obj);
        for (var i = node.ChildCount - 1; i >= 0; i--)
        {
            var hit = Visit(node.GetChild(i), screen);
            if (hit is not null)
            {
                return blocks ? obj : hit;
            }
        }

        if (obj.GetComponent<Graphic>() is { } graphic && graphic.IsActiveAndEnabled && graphic.RaycastTarget && rect is not null && rect.ContainsScreenPoint(screen))
        {
            return obj;
        }

        return blocks && rect is not null && rect.ContainsScreenPoint(screen) ? obj : null;
    }

    /// <summary>True when <paramref name="obj"/> or an object above it holds the pointer back from its subtree.</summary>
    public static bool IsBlocked(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (Blocks(t.SceneObject))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Blocks(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IPointerBlocker blocker && components[i].IsActiveAndEnabled && blocker.BlocksPointers)
            {
                return true;
            }
        }

        return false;
    }
}
