/*
 * Checks that Instantiate returns the right counterpart when a component clones a second template
 * from its own OnWake. The inner call starts and finishes while the outer one is still running, so
 * neither may disturb the other's result.
 */
using Engine.Objects;
using Engine.Services;
using Engine.Testing;
using Engine.Tests.Support;

namespace Engine.Tests.Objects;

public sealed class NestedCloneTests : IDisposable
{
    private readonly HeadlessEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_clone_that_clones_again_while_waking_still_gets_its_own_counterpart()
    {
        // Templates sit under an inactive shelf, so only their clones wake.
        var shelf = new SceneObject("shelf");
        shelf.SetActive(false);
        var innerTemplate = new SceneObject("car", shelf.Transform).AddComponent<Marker>();
        var outerTemplate = new SceneObject("segment", shelf.Transform).AddComponent<SpawnsOnWake>(s => s.Template = innerTemplate);

        // The clone has no inactive shelf above it, so it wakes inside this call and Spawned is
        // set on return.
        var outer = SceneObject.Instantiate(outerTemplate);

        Assert.NotSame(outerTemplate, outer);
        Assert.Equal("segment", outer.SceneObject.Name);
        Assert.NotNull(outer.Spawned);
        Assert.NotSame(innerTemplate, outer.Spawned);
        Assert.Equal("car", outer.Spawned!.SceneObject.Name);
        // A throwing hook is logged, not passed to the caller, so the error count is checked too.
        Assert.Equal(0, _engine.LogLines.Count(LogLevel.Error));
    }

    private sealed class Marker : Component
    {
    }

    private sealed class SpawnsOnWake : Component
    {
        public Marker? Template;

        public Marker? Spawned { get; private set; }

        protected internal override void OnWake() => Spawned = SceneObject.Instantiate(Template!);
    }
}
