using Engine.Objects;
using Engine.Services;
using ItemVariant.Core;
using Player;

namespace ItemVariant;

/// <summary>A heart pick-up: gives the car one life back, never beyond its maximum.</summary>
public sealed class Hearth : Item
{
    public override void OnTrigger(SceneObject callback)
    {
        var player = callback.GetComponent<PlayerBehaviour>();
        if (player is null)
        {
            Log.Warning("\"" + callback.Name + "\" is tagged Player but has no lives; the heart does nothing.");
            return;
        }

        player.Increase();
    }
}
