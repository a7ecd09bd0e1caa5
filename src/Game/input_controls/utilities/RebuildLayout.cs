using System.Collections;
using Engine.Coroutines;
using Engine.Objects;
using Engine.UI;

namespace Zandrel.InputSystem;

/// <summary>
/// Rebuilds the UI layout of its object, and with <see cref="allChildern"/> of each direct child
/// first, at the end of the frame. Requests in one frame share one rebuild; a request on an
/// inactive object does nothing.
/// </summary>
public sealed class RebuildLayout : Component
{
    /// <summary>Rebuild whenever the component is enabled.</summary>
    public bool rebuildOnAwake;
    public bool allChildern;

    /// <summary>The rebuild in flight, until one frame after it ran.</summary>
    public Routine? current;

    public void RebuildNow()
    {
        if (current is not null)
        {
            StopRoutine(current);
            current = null;
        }

        current = StartRoutine(Rebuild());
    }

    public IEnumerator Rebuild()
    {
        yield return WaitForEndOfFrame.Instance;
        if (allChildern)
        {
            var node = Transform;
            for (var i = 0; i < node.ChildCount; i++)
            {
                if (node.GetChild(i).SceneObject.GetComponent<RectTransform>() is { } child)
                {
                    LayoutRebuilder.ForceRebuild(child);
                }
            }
        }

        if (GetComponent<RectTransform>() is { } own)
        {
            LayoutRebuilder.ForceRebuild(own);
        }

        yield return WaitForEndOfFrame.Instance;
        current = null;
    }

    protected override void OnEnabled()
    {
        if (rebuildOnAwake)
        {
            RebuildNow();
        }
    }

    /// <summary>The registry stops the routine on disable; forget its handle with it.</summary>
    protected override void OnDisabled() => current = null;
}
