using Engine.Objects;

namespace Game.Content.Models;

/// <summary>The parts of the player's car: its root (body), cabin, all wheels and the steered front pair.</summary>
public sealed record PlayerCarModel(SceneObject Root, Transform Cabin, Transform[] Wheels, Transform[] FrontWheels);
