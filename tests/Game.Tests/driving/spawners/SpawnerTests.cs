/*
 * Checks what the car and item spawners place by predicting their random draws. Each placement
 * test reseeds the engine's random source, builds a spawner, then makes the same draws from a
 * separate GameRandom with that seed and compares the results. The order and number of the
 * replayed draws must match the spawner's, because one draw too many or too few shifts all that
 * follow. The traffic tests step the engine instead and switch the static isStarted flag, which is
 * cleared before and after each test.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Road;
using Engine.Services;
using Engine.Testing;
using Game.Content.Models;
using Game.Tests.Support;
using Spawner;

namespace Game.Tests.driving.spawners;

/// <summary>
/// Spawner placement under a seeded random source: a second source with the same seed replays
/// the draws in the order the spawners must make them (chance, side, speed, template, place).
/// </summary>
public sealed class SpawnerTests : IDisposable
{
    private readonly HeadlessEngine _game = new();
    /// <summary>
    /// Field initialisers run in textual order, so the engine exists before the holder that becomes
    /// the parent of the templates.
    /// </summary>
    private readonly SceneObject _holder = TemplateHolder.Create();

    public SpawnerTests() => Game.MainManager.isStarted = false;

    public void Dispose()
    {
        Game.MainManager.isStarted = false;
        _game.Dispose();
    }

    /// <summary>
    /// The third case has a band of -1 to 4 and a half width of 0.5, so the draw runs from -0.5 to
    /// 3.6 and the place along the side from -1.5 to 2.6.
    /// </summary>
    [Theory]
    [InlineData(0f, 7f, 1f)] // the place along the side lies in [0, 5.1]
    [InlineData(2f, 3f, 1f)] // narrower than the car: the middle of the band, 1.5 along the side
    [InlineData(-1f, 4f, 0.5f)]
    public void A_car_stands_within_its_band_on_a_random_side_and_drives_that_side_s_way(float from, float to, float half)
    {
        SceneObject[] cars = [NewTemplate("Sedan", half), NewTemplate("Van", half), NewTemplate("Truck", half)];
        var sides = new HashSet<float>();
        for (var seed = 1; seed <= 24; seed++)
        {
            // Must come before the spawner is built: it draws while being added, and its car is
            // inspected without a step in between.
            _game.Runtime.Random.Reseed(seed);
            var expected = new GameRandom(seed);
            var spawner = NewCarSpawner(cars, new Vector2(from, to), 100f, z: 12f + seed);

            // The chance draw has to be replayed even though its value is not used further, or the
            // side would be read from the wrong draw.
            Assert.True(expected.Range(0f, 100.01f) <= 100f);
            // The upper bound of a whole-number range is exclusive, so this gives 0 or 1, and 1
            // means the right side.
            var right = expected.Range(0, 2) == 1;
            var r = expected.Range(1f, 3.1f);
            var template = cars[expected.Range(0, cars.Length)];
            // A band too narrow for the car uses its middle and makes no draw. For 2 to 3 with
            // half width 1, 3 > 2, so p is 2.5; for 0 to 7 it is drawn from 1 to 6.1.
            var p = from + half > to - half ? from + ((to - from) * 0.5f) : expected.Range(from + half, to - half + 0.1f);

            var car = SingleChild(spawner);
            var sign = right ? 1f : -1f;
            // The car is not the template itself, so the mesh they share tells which template was
            // picked.
            Assert.Same(template.GetComponent<MeshRenderer>()!.Mesh, car.GetComponent<MeshRenderer>()!.Mesh);
            // The place is shifted by 1 and mirrored for the left side: p = 3 gives x = 2 on the
            // right and x = -2 on the left.
            Assert.Equal(new Vector3(sign * (p - 1f), 0f, 0f), car.Transform.LocalPosition);
            Assert.Equal(right ? Quaternion.Identity : Engine.Mathematics.MathUtil.Euler(0f, 180f, 0f), car.Transform.LocalRotation);
            // Speed carries the direction, so a draw of 2 becomes -2 on the left, where the car is
            // also turned by 180 degrees.
            Assert.Equal(sign * r, spawner.speed);
            Assert.True(spawner.runner!.Follow);
            Assert.Equal(RunnerStartMode.Projection, spawner.runner.StartMode);
            // The start distance comes from the spawner's z, which differs for each seed: seed 1
            // gives 13.
            Assert.Equal(12.0 + seed, spawner.runner.StartDistance);

            // Multiplying by the sign undoes the mirroring, so one range check serves both sides.
            var along = sign * car.Transform.LocalPosition.X;
            if (from + half > to - half)
            {
                Assert.Equal(((from + to) * 0.5f) - 1f, along, 5);
            }
            else
            {
                Assert.InRange(along, from + half - 1f, to - half + 0.1f - 1f);
            }

            sides.Add(sign);
        }

        // Without this, 24 seeds that happened to fall on one side would leave the other untested.
        Assert.Equal(2, sides.Count);
    }

    [Fact]
    public void A_pick_up_lies_within_its_range_raised_above_the_road_and_never_turned()
    {
        SceneObject[] items = [NewTemplate("Heart", 1f), NewTemplate("Shield", 1f)];
        for (var seed = 1; seed <= 24; seed++)
        {
            _game.Runtime.Random.Reseed(seed);
            var expected = new GameRandom(seed);
            var spawner = new SceneObject("Item Spawner").AddComponent<SpawnerItem>(s =>
            {
                s.items = items;
                s.spawnChance = 100f;
            });

            // Items draw chance, side, template and place. There is no speed draw as there is for
            // cars, and the place is neither shifted by 1 nor narrowed by the item's width.
            Assert.True(expected.Range(0f, 100.01f) <= 100f);
            var sign = expected.Range(0, 2) == 1 ? 1f : -1f;
            var template = items[expected.Range(0, items.Length)];
            var p = expected.Range(0f, 6.1f);

            var item = SingleChild(spawner);
            Assert.Same(template.GetComponent<MeshRenderer>()!.Mesh, item.GetComponent<MeshRenderer>()!.Mesh);
            Assert.Equal(new Vector3(sign * p, 1.5f, 0f), item.Transform.LocalPosition);
            Assert.InRange(MathF.Abs(item.Transform.LocalPosition.X), 0f, 6.1f);
            Assert.Equal(Quaternion.Identity, item.Transform.LocalRotation);
        }
    }

    /// <summary>
    /// Compares the number of spawns over 100 seeds with the number of replayed draws that are at
    /// or below the chance, and requires cars and items to agree for each seed.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(37.5f)]
    [InlineData(100f)]
    public void Each_spawner_rolls_its_chance_once_on_a_draw_from_0_to_100_01(float chance)
    {
        SceneObject[] templates = [NewTemplate("Sedan", 1f)];
        var spawned = 0;
        var expectedSpawns = 0;
        for (var seed = 0; seed < 100; seed++)
        {
            _game.Runtime.Random.Reseed(seed);
            expectedSpawns += new GameRandom(seed).Range(0f, 100.01f) <= chance ? 1 : 0;
            var cars = NewCarSpawner(templates, new Vector2(0f, 7f), chance, z: 0f);
            // Seeded again so the item spawner's first draw equals the one the car spawner had.
            _game.Runtime.Random.Reseed(seed);
            var items = new SceneObject("Item Spawner").AddComponent<SpawnerItem>(s =>
            {
                s.items = templates;
                s.spawnChance = chance;
            });
            spawned += cars.Transform.ChildCount;
            Assert.Equal(cars.Transform.ChildCount, items.Transform.ChildCount);
        }

        Assert.Equal(expectedSpawns, spawned);
        // Pins the count at the two ends, 0 and 100. For 37.5 this arm compares the count with
        // itself, so that case rests on the replayed count above.
        Assert.Equal(chance switch { 0f => 0, 100f => 100, _ => spawned }, spawned);
    }

    [Fact]
    public void Traffic_waits_for_the_start_then_is_released_once()
    {
        var held = NewCarSpawner([NewTemplate("Sedan", 1f)], new Vector2(0f, 7f), 100f, z: 0f);
        var empty = NewCarSpawner([], new Vector2(0f, 7f), 100f, z: 0f);
        Assert.Equal(0, empty.Transform.ChildCount);
        Assert.False(empty.runner!.Follow);

        _game.Step(3);
        // A speed set from outside before the start is put back to 0 by the next step, which shows
        // the spawner holds its traffic and does not merely begin at rest.
        held.runner!.FollowSpeed = 5f;
        _game.Step();
        Assert.Equal(0f, held.runner.FollowSpeed);
        Assert.Equal(0f, held.speedMult);

        Game.MainManager.isStarted = true;
        _game.Step();
        Assert.Equal(held.speed, held.runner.FollowSpeed);
        Assert.Equal(1f, held.speedMult);
        // A spawner without a car does not set its runner moving on the start either.
        Assert.Equal(0f, empty.runner.FollowSpeed);

        // Once released, the runner's speed is left to others.
        held.runner.FollowSpeed = 9f;
        _game.Step();
        Assert.Equal(9f, held.runner.FollowSpeed);
    }

    [Fact]
    public void Traffic_placed_after_the_start_moves_from_its_first_frame()
    {
        Game.MainManager.isStarted = true;
        var spawner = NewCarSpawner([NewTemplate("Sedan", 1f)], new Vector2(0f, 7f), 100f, z: 0f);

        _game.Step();

        Assert.InRange(MathF.Abs(spawner.runner!.FollowSpeed), 1f, 3.1f);
        Assert.Equal(spawner.speed, spawner.runner.FollowSpeed);
    }

    /// <summary>
    /// The list is left unset and the chance is 100, so it is the missing items and not a failed
    /// roll that prevents the spawn.
    /// </summary>
    [Fact]
    public void An_empty_pick_up_list_spawns_nothing()
    {
        var spawner = new SceneObject("Item Spawner").AddComponent<SpawnerItem>(s => s.spawnChance = 100f);
        Assert.Equal(0, spawner.Transform.ChildCount);
    }

    private static SceneObject SingleChild(Component spawner)
    {
        Assert.Equal(1, spawner.Transform.ChildCount);
        return spawner.Transform.GetChild(0).SceneObject;
    }

    /// <summary>
    /// The fields are set in the AddComponent callback because the spawner rolls while it is being
    /// added; values assigned afterwards would come too late. The runner is added first so that the
    /// callback can hand it over.
    /// </summary>
    private static SpawnerCar NewCarSpawner(SceneObject[] cars, Vector2 band, float chance, float z)
    {
        var spawnerObject = new SceneObject("Car Spawner");
        spawnerObject.Transform.Position = new Vector3(0f, 0f, z);
        var runner = spawnerObject.AddComponent<PathRunner>();
        return spawnerObject.AddComponent<SpawnerCar>(s =>
        {
            s.runner = runner;
            s.model = new SpawnerCarModel { cars = cars };
            s.roadLength = band;
            s.spawnChance = chance;
        });
    }

    /// <summary>A template whose root renderer is <paramref name="half"/> wide either side.</summary>
    private SceneObject NewTemplate(string name, float half)
    {
        // A single triangle whose x runs from -half to half. That width is what the car placement
        // keeps inside its band.
        var mesh = new Mesh(name);
        mesh.Set([new Vector3(-half, 0f, -1f), new Vector3(half, 0f, -1f), new Vector3(0f, 1f, 1f)], [0, 1, 2]);
        var template = new SceneObject(name, _holder.Transform);
        template.AddComponent<MeshRenderer>(r => r.Mesh = mesh);
        return template;
    }
}
