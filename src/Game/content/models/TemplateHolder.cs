using Engine.Objects;

namespace Game.Content.Models;

/// <summary>
/// An inactive root that keeps templates out of the running scene: nothing under it wakes,
/// draws or spawns, while clones made from its children come out active.
/// </summary>
public static class TemplateHolder
{
    public static SceneObject Create(string name = "Templates")
    {
        var holder = new SceneObject(name);
        holder.SetActive(false);
        return holder;
    }
}
