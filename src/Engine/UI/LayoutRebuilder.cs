namespace Engine.UI;

/// <summary>Immediate layout: rectangles brought up to date and layout groups arranged, top-down.</summary>
public static class LayoutRebuilder
{
    /// <summary>Rebuilds the layout of <paramref name="root"/> and its active subtree now.</summary>
    public static void ForceRebuild(RectTransform root)
    {
        if (root.IsDestroyed || !root.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        RebuildTree(root.Transform);
    }

    internal static void RebuildTree(Objects.Transform node)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        obj.GetComponent<RectTransform>()?.Sync();
        if (obj.GetComponent<LayoutGroup>() is { } group && group.IsActiveAndEnabled)
        {
            group.Arrange();
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            RebuildTree(node.GetChild(i));
        }
    }
}
