using Engine.Hosting;
using Engine.Threading;

namespace Game.Content.Models;

/// <summary>
/// Makes the road's, the traffic's and the pick-ups' meshes in the background from the start of
/// the second frame on, while the start-up screen waits for the online services, so the first
/// scenes with the road and the run build their templates from made meshes instead of spending
/// their load's frame on them.
/// </summary>
internal static class ModelWarmUp
{
    public static void Register(Runtime runtime) => ContentStart.OnSecondFrame(runtime, Start);

    private static void Start() =>
        Task.Factory.StartNew(MakeMeshes, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default)
            .Forget("Making the models' meshes");

    private static void MakeMeshes()
    {
        // The menu needs the road first; the traffic and the pick-ups wait for the run.
        HighwayTemplates.PrepareMeshes();
        VehicleModels.PrepareTrafficMeshes();
        _ = PickupModels.Heart;
        _ = PickupModels.Shield;
    }
}
