using System.Numerics;
using Engine.CameraRig;
using Engine.Objects;
using Engine.Rendering;
using Engine.Road;
using Game.Content.Models;

namespace Game.Scenes;

/// <summary>The menu's 3D view: the player's car rolling slowly along an empty endless road, seen from the chase camera.</summary>
internal static class MenuBackdrop
{
    /// <summary>Metres per second: slow enough to read the menu over it.</summary>
    public const float CruiseSpeed = 9f;

    public static void Build()
    {
        var rig = new SceneObject("Car Rig");
        var runner = rig.AddComponent<PathRunner>(r =>
        {
            r.StartDistance = 12.0;
            r.Follow = true;
            r.FollowSpeed = CruiseSpeed;
        });
        new SceneObject("Road").AddComponent<LevelGenerator>(g =>
        {
            g.OpeningTemplate = HighwayTemplates.CreateOpening();
            g.OpeningCount = 2;
            g.Templates = HighwayTemplates.CreateDefaults();
            g.Tracked = runner;
        });

        var car = new SceneObject("Car", rig.Transform);
        car.Transform.LocalPosition = new Vector3(GameTuning.StartLane, 0f, 0f);
        VehicleModels.CreatePlayerCar(car.Transform);

        var camera = new SceneObject("Main Camera");
        camera.AddComponent<Camera>(c => c.FarClip = 500f);
        camera.AddComponent<VirtualCamera>(v =>
        {
            v.Follow = car.Transform;
            v.FollowOffset = new Vector3(-1.5f, 3f, -8.5f);
            v.LookOffset = new Vector3(-2.5f, 1f, 0f);
            v.LookAhead = 14f;
            v.FieldOfView = GameTuning.DefaultFov;
        });
        GameWorld.BuildEnvironment();
    }
}
