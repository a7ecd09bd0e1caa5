/*
 * Checks the cover that hides the road while it is being generated: opaque while it waits, then a
 * ready event, a fade and its own removal. The test holds the generator back behind an inactive
 * object, activates it, and follows the cover's alpha and events frame by frame.
 */
using Engine.Objects;
using Engine.Road;
using Engine.Testing;
using Engine.Timing;
using Engine.UI;
using Game;
using Game.Content.Models;
using Game.Tests.Support;

namespace Game.Tests.driving.road_cover;

public sealed class RoadCoverTests : IDisposable
{
    private readonly HeadlessEngine _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_cover_stays_opaque_until_the_road_is_ready_then_fades_on_real_time_and_removes_itself()
    {
        // Game time stands still, so the fade can only finish if it runs on unscaled time.
        Clock.TimeScale = 0f;
        var generatorObject = new SceneObject("road");
        // Deactivated before the generator is added, so the road isn't ready until the test
        // activates it.
        generatorObject.SetActive(false);
        var generator = generatorObject.AddComponent<LevelGenerator>(g => g.Templates = HighwayTemplates.CreateDefaults());
        var (cover, group, events) = NewCover(generator);
        _game.Step(5);
        Assert.Equal(["awake"], events);
        Assert.Equal(1f, group.Alpha);

        generatorObject.SetActive(true);
        Assert.True(generator.IsReady);
        _game.Step();
        Assert.Equal(["awake", "ready"], events);
        _game.Step(15);
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        _game.Step(20);
        Assert.False(cover.Alive());
        Assert.Equal(0f, group.Alpha);
    }

    private (LoadingLevelGenerator Cover, CanvasGroup Group, List<string> Events) NewCover(LevelGenerator generator)
    {
        var events = new List<string>();
        var obj = new SceneObject("cover");
        // Starts at 0.2, so the later reading of 1 shows that the cover made itself opaque.
        var group = obj.AddComponent<CanvasGroup>(g => g.Alpha = 0.2f);
        var cover = obj.AddComponent<LoadingLevelGenerator>(c =>
        {
            c.levelGenerator = generator;
            c.canvasGroup = group;
            c.onAwake.AddListener(() => events.Add("awake"));
            c.onReady.AddListener(() => events.Add("ready"));
        });
        return (cover, group, events);
    }
}
