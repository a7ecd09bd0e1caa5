using Engine.Hosting;
using Engine.Scenes;
using Engine.Services;
using Engine.Testing;

namespace Engine.Tests.Scenes;

/// <summary>
/// Every scene load starts the random streams afresh from the seed, the scene and its load count:
/// a run draws the same numbers whatever the scenes before it drew, and each run its own.
/// </summary>
public sealed class SceneRandomTests
{
    private const int Seed = 7;

    [Fact]
    public void A_scene_load_draws_the_same_numbers_however_many_the_scene_before_drew()
    {
        var quiet = FirstDraws(seed: Seed, drawsBefore: 0);
        var busy = FirstDraws(seed: Seed, drawsBefore: 250);

        Assert.Equal(quiet.Road, busy.Road);
        Assert.Equal(quiet.Effects, busy.Effects);
    }

    [Fact]
    public void Each_load_of_a_scene_has_its_own_numbers_and_another_seed_gives_others()
    {
        var first = FirstDraws(seed: Seed, drawsBefore: 0, load: 0);
        var second = FirstDraws(seed: Seed, drawsBefore: 0, load: 1);
        var otherSeed = FirstDraws(seed: Seed + 1, drawsBefore: 0, load: 0);

        Assert.NotEqual(first.Road, second.Road);
        Assert.NotEqual(first.Road, otherSeed.Road);
        Assert.Equal(second.Road, FirstDraws(seed: Seed, drawsBefore: 40, load: 1).Road);
    }

    [Fact]
    public void Draws_for_effects_leave_the_roads_numbers_alone()
    {
        var plain = FirstDraws(seed: Seed, drawsBefore: 0);
        var withEffects = FirstDraws(seed: Seed, drawsBefore: 0, effectDraws: 33);

        Assert.Equal(plain.Road, withEffects.Road);
        Assert.NotEqual(plain.Effects, withEffects.Effects);
    }

    /// <summary>
    /// Loads "Menu", lets it draw <paramref name="drawsBefore"/> numbers, then loads "Run"
    /// <paramref name="load"/> + 1 times and returns the first numbers of both streams on the last load.
    /// </summary>
    private static (int[] Road, int[] Effects) FirstDraws(int seed, int drawsBefore, int load = 0, int effectDraws = 0)
    {
        var runBuilds = 0;
        using var engine = new HeadlessEngine(options: new RuntimeOptions { Seed = seed }, scenes: [HeadlessEngine.Scene("Menu"), HeadlessEngine.Scene("Run", () => runBuilds++)]);
        for (var i = 0; i < drawsBefore; i++)
        {
            _ = GameRandom.Shared.Range(0, 1000);
            _ = GameRandom.Effects.Value;
        }

        for (var i = 0; i <= load; i++)
        {
            SceneLoader.LoadAsync("Run");
            var builds = i + 1;
            Assert.True(engine.Host.StepUntil(() => runBuilds == builds, 10), "The run scene did not load.");
        }

        for (var i = 0; i < effectDraws; i++)
        {
            _ = GameRandom.Effects.Value;
        }

        var road = new int[8];
        var effects = new int[8];
        for (var i = 0; i < road.Length; i++)
        {
            road[i] = GameRandom.Shared.Range(0, 1_000_000);
            effects[i] = GameRandom.Effects.Range(0, 1_000_000);
        }

        return (road, effects);
    }
}
