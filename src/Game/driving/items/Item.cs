using Engine.Objects;
using Game;

namespace ItemVariant.Core;

/// <summary>Base of the pick-ups: touched by the car, it acts on the car and hides itself.</summary>
public abstract class Item : Component
{
    /// <summary>Acts on <paramref name="callback"/>, the object that touched the item.</summary>
    public abstract void OnTrigger(SceneObject callback);

    protected override void OnTriggerContact(SceneObject other)
    {
        if (!other.CompareTag(GameTags.Player))
        {
            return;
        }

        OnTrigger(other);
        SceneObject.SetActive(false);
    }
}
