using Engine.Objects;

namespace Game;

/// <summary>Finds a descendant by a path of names such as "Layout/Label".</summary>
internal static class TransformPath
{
    public static T? Find<T>(Transform root, string path)
        where T : class
    {
        var current = root;
        foreach (var name in path.Split('/'))
        {
            current = current.Find(name);
            if (current is null)
            {
                return null;
            }
        }

        return current.SceneObject.GetComponent<T>();
    }
}
