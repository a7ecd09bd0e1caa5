/*
 * Checks what contacts do to the car's lives, hearts row, shield and speed, and to the manager's
 * count of destroyed obstacles. Contacts are handed straight to TriggerSystem.DeliverContact, so
 * nothing has to move or overlap. Lives change within that call, but the car is destroyed only at
 * the end of the frame, so some checks come before the next Step and some after. The shield links
 * the cases: a hit raises it for two seconds, a pick-up restarts its timeout, and while it is up
 * hits cost no life.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Testing;
using Game;
using Game.Tests.Support;
using ItemVariant;

namespace Game.Tests.driving.lives;

public sealed class LivesTests : IDisposable
{
    private readonly HeadlessEngine _game = new();

    /// <summary>
    /// The instance is static, so a manager left by an earlier test would be found by the rig that
    /// is built without one.
    /// </summary>
    public LivesTests() => MainManager.instance = null;

    public void Dispose()
    {
        MainManager.instance = null;
        _game.Dispose();
    }

    [Fact]
    public void Waking_builds_a_full_hearts_row_whose_maximum_is_the_starting_lives()
    {
        var rig = new LivesRig(lives: 4);
        Assert.Equal(4, rig.Hearts._max);
        Assert.Equal(4, rig.Hearts.value);
        Assert.False(rig.Lives.isImortal);
    }

    [Fact]
    public void A_shielded_hit_costs_nothing_but_the_obstacle_is_destroyed_exploded_and_counted()
    {
        var rig = new LivesRig();
        _game.Step();
        // A timeout of 0 means none, so the shield can't run out during the test.
        rig.Shield.Enable(0f);
        var obstacle = LivesRig.Obstacle(new Vector3(2f, 0f, 60f));

        TriggerSystem.DeliverContact(rig.Car, obstacle);
        _game.Step();

        Assert.Equal(3, rig.Lives.playerHealth);
        Assert.Equal(3, rig.Hearts.value);
        // Compared to whole units, since the frames stepped here may move the speed slightly.
        Assert.Equal(90f, rig.Control.speed, 0);
        Assert.Equal(0, LivesRig.ActiveImpulses);
        Assert.Empty(rig.Events);
        Assert.False(obstacle.Alive());
        Assert.Equal(new Vector3(2f, 0f, 60f), Assert.Single(LivesRig.Explosions()).Transform.Position);
        Assert.Equal(1, rig.Manager!.destructable);
    }

    [Fact]
    public void An_unshielded_hit_costs_a_life_a_third_of_the_speed_and_a_shake_then_shields_for_two_seconds()
    {
        var rig = new LivesRig();
        _game.Step();
        // Read after the step, because the drive update may already have moved it from 90. The hit
        // has to take a third of this value, so 90 would become 60.
        var speed = rig.Control.speed;
        Assert.Equal(0.75f, rig.Control.topSpeedPerc, 3);

        TriggerSystem.DeliverContact(rig.Car, LivesRig.Obstacle(Vector3.Zero));

        Assert.Equal(2, rig.Lives.playerHealth);
        Assert.Equal(2, rig.Hearts.value);
        Assert.Equal(speed * 2f / 3f, rig.Control.speed, 3);
        Assert.Equal(1, LivesRig.ActiveImpulses);
        Assert.True(rig.Lives.isImortal);
        Assert.Equal(["hit"], rig.Events);
        Assert.Equal(1, rig.Manager!.destructable);

        // 1.95 s and then 2.05 s bracket the two-second shield without relying on the exact frame
        // where it ends.
        _game.Host.StepSeconds(1.95);
        Assert.True(rig.Lives.isImortal);
        _game.Host.StepSeconds(0.1);
        Assert.False(rig.Lives.isImortal);
        Assert.True(rig.Car.Alive());
    }

    [Fact]
    public void The_last_life_ends_the_car_before_the_obstacle_is_counted()
    {
        var rig = new LivesRig(lives: 1);
        _game.Step();
        var obstacle = LivesRig.Obstacle(new Vector3(-3f, 0f, 52f));

        TriggerSystem.DeliverContact(rig.Car, obstacle);

        Assert.Equal(0, rig.Lives.playerHealth);
        Assert.Equal(0, rig.Hearts.value);
        // A count of 0 inside the event and 1 right after it gives the order: the life is lost and
        // the event raised first, then the obstacle is counted. No "hit" is recorded for the last
        // life.
        Assert.Equal(["zero at 0"], rig.Events);
        Assert.Equal(1, rig.Manager!.destructable);
        Assert.False(rig.Lives.isImortal);
        Assert.True(rig.Car.Alive(), "the car goes at the end of the frame");

        _game.Step();
        Assert.False(rig.Car.Alive());
        var explosions = LivesRig.Explosions().ConvertAll(e => e.Transform.Position);
        // One explosion for the car and one for the obstacle, each at its object's position. The
        // order in the list isn't part of the rule.
        Assert.Equal(2, explosions.Count);
        Assert.Contains(new Vector3(1f, 0f, 50f), explosions);
        Assert.Contains(new Vector3(-3f, 0f, 52f), explosions);
    }

    [Fact]
    public void Two_obstacles_in_one_step_cost_one_life_since_the_first_raises_the_shield()
    {
        var rig = new LivesRig(lives: 2);
        _game.Step();

        // No step between the two contacts: the shield has to be up as soon as the first one
        // returns. Otherwise the second would take the last of the two lives. Both obstacles still
        // count.
        TriggerSystem.DeliverContact(rig.Car, LivesRig.Obstacle(Vector3.Zero));
        TriggerSystem.DeliverContact(rig.Car, LivesRig.Obstacle(Vector3.UnitX));
        _game.Step();

        Assert.Equal(1, rig.Lives.playerHealth);
        Assert.Equal(["hit"], rig.Events);
        Assert.Equal(2, rig.Manager!.destructable);
        Assert.True(rig.Car.Alive());
    }

    [Fact]
    public void Contacts_with_anything_not_tagged_as_an_obstacle_are_ignored()
    {
        var rig = new LivesRig();
        var other = LivesRig.Obstacle(Vector3.Zero, tag: "Untagged");

        TriggerSystem.DeliverContact(rig.Car, other);
        _game.Step();

        Assert.Equal(3, rig.Lives.playerHealth);
        Assert.True(other.Alive());
        Assert.Equal(0, rig.Manager!.destructable);
    }

    [Theory]
    [InlineData(3, 3)] // at full lives the count stays at the maximum
    [InlineData(1, 2)]
    public void A_heart_adds_a_life_up_to_the_starting_lives_and_hides(int livesBefore, int expected)
    {
        var rig = new LivesRig();
        // Set after waking, so the maximum stays at the rig's three lives: 3 stays 3, and 1
        // becomes 2. The hearts row must show the same number.
        rig.Lives.playerHealth = livesBefore;
        var heart = new SceneObject("Heart").AddComponent<Hearth>();

        TriggerSystem.DeliverContact(heart.SceneObject, rig.Car);

        Assert.Equal(expected, rig.Lives.playerHealth);
        Assert.Equal(expected, rig.Hearts.value);
        Assert.False(heart.SceneObject.ActiveSelf);
        Assert.True(heart.SceneObject.Alive());
    }

    // Seconds of shield after an optional hit (a two-second shield) and a pick-up one second later.
    [Theory]
    [InlineData(true, 0.5f, 1.5)] // the pick-up's shorter timeout replaces the hit's
    [InlineData(true, 3f, 4.0)] // and a longer one outlasts it
    [InlineData(false, 1f, 2.0)]
    [InlineData(false, 0f, double.PositiveInfinity)] // no timeout: up until something hides it
    [InlineData(false, -2f, double.PositiveInfinity)]
    public void A_shield_pick_up_restarts_the_timeout_at_its_duration(bool hitFirst, float effectDuration, double downAt)
    {
        var rig = new LivesRig();
        _game.Step();
        if (hitFirst)
        {
            TriggerSystem.DeliverContact(rig.Car, LivesRig.Obstacle(Vector3.Zero));
        }

        _game.Host.StepSeconds(1.0);
        // The pick-up comes one second after the hit, so the expected end is 1 s plus its
        // duration, whatever was left of the hit's shield.
        var pickUp = new SceneObject("Shield Pick-up").AddComponent<Shield>(s => s.effectDuration = effectDuration);
        TriggerSystem.DeliverContact(pickUp.SceneObject, rig.Car);
        Assert.True(rig.Lives.isImortal);
        Assert.False(pickUp.SceneObject.ActiveSelf);

        var seen = 1.0;
        // Check times count from the start, and one second has passed already, so each pass steps
        // only the difference. With a duration of 0.5 the shield is due down at 1.5: still up at
        // 1.45, down at 1.55, and not back at 1.95. An infinite end keeps it up through all the
        // checks.
        foreach (var check in new[] { 1.45, 1.55, 1.95, 2.05, 3.95, 4.05, 30.0 })
        {
            _game.Host.StepSeconds(check - seen);
            seen = check;
            // The comparison binds tighter than the equality, so this reads as isImortal == (check
            // < downAt).
            Assert.True(rig.Lives.isImortal == check < downAt, "shield at " + check + " s");
        }
    }

    [Fact]
    public void A_pick_up_touched_by_anything_but_the_player_stays()
    {
        var rig = new LivesRig();
        // Below the maximum, so that a life granted by mistake would show instead of being capped.
        rig.Lives.playerHealth = 2;
        var heart = new SceneObject("Heart").AddComponent<Hearth>();
        var traffic = LivesRig.Obstacle(Vector3.Zero);

        TriggerSystem.DeliverContact(heart.SceneObject, traffic);

        Assert.True(heart.SceneObject.ActiveSelf);
        Assert.Equal(2, rig.Lives.playerHealth);
    }

    [Fact]
    public void Missing_collaborators_are_reported_and_skipped()
    {
        var rig = new LivesRig(withManager: false);
        var obstacle = LivesRig.Obstacle(Vector3.Zero);
        TriggerSystem.DeliverContact(rig.Car, obstacle);
        _game.Step();
        Assert.Equal(2, rig.Lives.playerHealth);
        Assert.False(obstacle.Alive());

        // Tagged as the player but without the lives component, so the pick-ups accept the tag and
        // then find nothing to act on.
        var stranger = new SceneObject("Decoy") { Tag = GameTags.Player };
        var heart = new SceneObject("Heart").AddComponent<Hearth>();
        var shield = new SceneObject("Shield Pick-up").AddComponent<Shield>();
        TriggerSystem.DeliverContact(heart.SceneObject, stranger);
        TriggerSystem.DeliverContact(shield.SceneObject, stranger);
        _game.Step();

        var levels = new List<Engine.Services.LogLevel>();
        foreach (var (level, _) in _game.LogLines.Lines)
        {
            levels.Add(level);
        }

        // Three contacts lacked a collaborator, and the log must hold three warnings and nothing
        // else: no error, and no extra line.
        Assert.Equal([Engine.Services.LogLevel.Warning, Engine.Services.LogLevel.Warning, Engine.Services.LogLevel.Warning], levels);
    }

    [Fact]
    public void Explosions_remove_themselves_once_their_particles_have_died()
    {
        var rig = new LivesRig();
        _game.Step();
        TriggerSystem.DeliverContact(rig.Car, LivesRig.Obstacle(Vector3.Zero));
        _game.Step();
        Assert.Single(LivesRig.Explosions());

        // Longer than the 0.4 s that the rig's burst and particle lifetime add up to.
        _game.Host.StepSeconds(1.0);
        Assert.Empty(LivesRig.Explosions());
        Assert.True(rig.Explosion.SceneObject.Alive(), "the template stays");
    }
}
