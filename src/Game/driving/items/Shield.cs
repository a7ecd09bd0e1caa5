using Engine.Objects;
using Engine.Services;
using ItemVariant.Core;
using Player;

namespace ItemVariant;

/// <summary>A shield pick-up: raises the car's shield for <see cref="effectDuration"/> seconds, or until hidden when that is not positive.</summary>
public sealed class Shield : Item
{
    public float effectDuration = 1f;

    public override void OnTrigger(SceneObject callback)
    {
        var player = callback.GetComponent<PlayerBehaviour>();
        if (player is null)
        {
            Log.Warning("\"" + callback.Name + "\" is tagged Player but has no lives; the shield does nothing.");
            return;
        }

        player.EnableShield(effectDuration);
    }
}
