using Engine.Hosting;
using Engine.Threading;

namespace Game.Content.Models;

/// <summary>
/// Makes the road's meshes in the background from the start of the second frame on, while the
/// start-up screen waits for the online services, so the first scene with the road builds its
/// templates from made meshes instead of spending that load's frame on them.
/// </summary>
internal sealed class RoadMeshWarmUp : EngineSystem
{
    private int _frames;
    private bool _started;

    public override void BeforeUpdate()
    {
        if (_started || ++_frames < 2)
        {
            return;
        }

        _started = true;
        Task.Factory.StartNew(HighwayTemplates.PrepareMeshes, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default)
            .Forget("Making the road's meshes");
    }
}
