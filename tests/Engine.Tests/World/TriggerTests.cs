/*
 * Checks when trigger volumes report contacts and in what order the effects of those contacts
 * show. Tests place bodies with Body, move them by writing their positions, and step the world so
 * that the engine calls OnTriggerContact on the ContactLog of each side. The log records the other
 * object's name and tag, and its switches let a contact shield, destroy or hide something, so that
 * later contacts in the same step can be checked against the changed state.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;

namespace Engine.Tests.World;

public sealed class TriggerTests
{
    [Fact]
    public void A_new_overlap_reaches_both_objects_once_with_the_other_object_and_its_tag()
    {
        using var world = new RoadFixture();
        var car = Body("Car", "Player", new Vector3(0f, 0f, -10f));
        var rock = Body("Rock", "Damager", Vector3.Zero);
        world.Host.Step(3);
        Assert.Empty(car.Log);

        // The centres are now 0.5 apart along Z while both boxes are 1 deep, so they overlap.
        // Staying there for ten frames must still give one entry per side.
        car.Transform.Position = new Vector3(0f, 0f, -0.5f);
        world.Host.Step(10);
        Assert.Equal(["Rock/Damager"], car.Log);
        Assert.Equal(["Car/Player"], rock.Log);

        // Moving away for two frames ends the overlap, so coming back counts as a new contact and
        // brings each log to two entries.
        car.Transform.Position = new Vector3(0f, 0f, -10f);
        world.Host.Step(2);
        car.Transform.Position = new Vector3(0.5f, 0f, 0f);
        world.Host.Step(2);
        Assert.Equal(2, car.Log.Count);
        Assert.Equal(2, rock.Log.Count);
    }

    [Fact]
    public void Two_contacts_in_one_step_see_each_others_effects()
    {
        using var world = new RoadFixture();
        var first = Body("First", "Damager", new Vector3(0f, 0f, 1f));
        var second = Body("Second", "Damager", new Vector3(0f, 0f, -1f));
        var car = Body("Car", "Player", new Vector3(0f, 0f, 30f));
        car.Shielding = true;
        world.Host.Step();

        // The car lands between both rocks, each centre 1 away, which equals the box depth and is
        // expected to count as contact. Both contacts therefore arise in the same step.
        car.Transform.Position = Vector3.Zero;
        world.Host.Step();

        Assert.Equal(2, car.Log.Count);
        Assert.Equal(1, car.Hits); // the first hit raised the shield before the second contact
        Assert.Single(first.Log);
        Assert.Single(second.Log);
    }

    [Fact]
    public void Objects_hidden_or_destroyed_by_an_earlier_contact_make_no_new_contacts()
    {
        using var world = new RoadFixture();
        var pickup = Body("Pickup", "Item", new Vector3(0f, 0f, 40f));
        var rock = Body("Rock", "Damager", new Vector3(0f, 0f, 40f));
        var car = Body("Car", "Player", Vector3.Zero);
        var other = Body("Other", "Player", Vector3.Zero);
        car.DestroyDamagers = true;
        car.HidePickups = true;
        world.Host.Step();
        // Car and Other share a position, so they meet in the first step; that entry stays at the
        // head of the log below.
        Assert.Equal(["Other/Player"], car.Log);

        pickup.Transform.Position = Vector3.Zero;
        rock.Transform.Position = Vector3.Zero;
        world.Host.Step();

        // The car handles both arrivals before Other does: the pickup is hidden and the rock
        // destroyed by then, so Other, though at the same spot, must not hear of either.
        Assert.Equal(["Other/Player", "Pickup/Item", "Rock/Damager"], car.Log);
        Assert.False(pickup.SceneObject.ActiveSelf);
        Assert.False(EngineObject.IsAlive(rock.SceneObject));
        Assert.DoesNotContain(other.Log, e => e.StartsWith("Rock", StringComparison.Ordinal) || e.StartsWith("Pickup", StringComparison.Ordinal));
    }

    [Fact]
    public void No_contact_while_the_time_scale_is_zero()
    {
        using var world = new RoadFixture();
        var car = Body("Car", "Player", new Vector3(0f, 0f, -10f));
        Body("Rock", "Damager", Vector3.Zero);
        world.Host.Step();

        // The car is moved into the rock while time stands still; the overlap is reported in the
        // first step after time resumes, not lost.
        world.Runtime.Clock.TimeScale = 0f;
        car.Transform.Position = Vector3.Zero;
        world.Host.Step(20);
        Assert.Empty(car.Log);

        world.Runtime.Clock.TimeScale = 1f;
        world.Host.Step();
        Assert.Single(car.Log);
    }

    [Theory]
    [InlineData(1.0 / 30.0)]
    [InlineData(1.0 / 60.0)]
    [InlineData(1.0 / 144.0)]
    public void Oncoming_volumes_closing_at_150_units_per_second_do_not_pass_through_each_other(double frameSeconds)
    {
        using var world = new RoadFixture(frameSeconds);
        // The depths add up to 0.6 + 2 × 0.2 = 1 unit, but one frame closes the gap by 5 units at
        // 30 frames per second and by about 1.04 at 144. Comparing positions once per frame could
        // miss the contact at each of these rates.
        var car = Body("Car", "Player", new Vector3(0f, 0.5f, 0f), size: new Vector3(1.8f, 1.2f, 0.6f));
        var oncoming = new SceneObject("Oncoming") { Tag = "Damager" };
        oncoming.Transform.Position = new Vector3(0.4f, 0.5f, 60f);
        oncoming.AddComponent<SphereTrigger>(s => s.Radius = 0.2f);
        var log = oncoming.AddComponent<ContactLog>();
        car.SceneObject.AddComponent<Mover>(m => m.Velocity = new Vector3(0f, 0f, 75f));
        oncoming.AddComponent<Mover>(m => m.Velocity = new Vector3(0f, 0f, -75f));
        world.Host.StepSeconds(1.5);

        // They meet after 60 / 150 = 0.4 seconds; by 1.5 seconds they have closed 225 units and
        // are about 165 past each other. This shows that they really crossed.
        Assert.True(oncoming.Transform.Position.Z < car.Transform.Position.Z - 50f);
        Assert.Equal(["Oncoming/Damager"], car.Log);
        Assert.Equal(["Car/Player"], log.Log);
    }

    /// <summary>
    /// Returns the log instead of the object, since a test reaches the transform and the scene
    /// object through the component. The box is 2 × 1 × 1 unless a size is given.
    /// </summary>
    private static ContactLog Body(string name, string tag, Vector3 position, Vector3? size = null)
    {
        var obj = new SceneObject(name) { Tag = tag };
        obj.Transform.Position = position;
        obj.AddComponent<BoxTrigger>(b => b.Size = size ?? new Vector3(2f, 1f, 1f));
        return obj.AddComponent<ContactLog>();
    }

    private sealed class ContactLog : Component
    {
        public List<string> Log { get; } = [];

        public bool Shielding { get; set; }

        public bool DestroyDamagers { get; set; }

        public bool HidePickups { get; set; }

        public int Hits { get; private set; }

        private bool Shielded { get; set; }

        /// <summary>
        /// The entry is written before any effect, so a contact is logged even when the shield
        /// absorbs it. With Shielding on, the first damager raises Hits to 1 and sets Shielded; a
        /// second one is logged but leaves Hits at 1.
        /// </summary>
        protected internal override void OnTriggerContact(SceneObject other)
        {
            Log.Add(other.Name + "/" + other.Tag);
            if (other.CompareTag("Damager"))
            {
                if (!Shielded)
                {
                    Hits++;
                    Shielded = Shielding;
                }

                if (DestroyDamagers)
                {
                    SceneObject.Destroy(other);
                }
            }
            else if (other.CompareTag("Item") && HidePickups)
            {
                other.SetActive(false);
            }
        }
    }

    private sealed class Mover : Component
    {
        public Vector3 Velocity { get; set; }

        /// <summary>
        /// Uses the scaled frame time, so the distance covered per second is the same at each
        /// tested frame rate.
        /// </summary>
        protected internal override void OnUpdate() => Transform.Position += Velocity * Engine.Timing.Clock.DeltaTime;
    }
}
