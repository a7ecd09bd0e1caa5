/*
 * Checks that components run by their UpdateOrder number in both the update and the late update
 * pass, with creation order deciding between equals. Add puts a Recorder subclass on a new object
 * and links it to the shared _journal; the subclasses differ only in their order attribute.
 */
using Engine.Objects;
using Engine.Testing;

namespace Engine.Tests.Objects;

public sealed class UpdateOrderTests : IDisposable
{
    private readonly HeadlessEngine _engine = new();
    private readonly List<string> _journal = [];

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Lower_order_numbers_run_first_in_every_pass_and_equal_numbers_keep_creation_order()
    {
        // Late is created first and Early third, so creation order alone would give a different
        // list.
        Add<Late>("late");
        Add<Plain>("plain 1");
        Add<Early>("early");
        Add<Plain>("plain 2");

        _engine.Step();

        Assert.Equal(
            ["early:update", "plain 1:update", "plain 2:update", "late:update", "early:late", "plain 1:late", "plain 2:late", "late:late"],
            _journal);
    }

    [Fact]
    public void A_component_added_during_a_pass_joins_in_order_from_the_next_frame()
    {
        Add<Plain>("plain");
        // The new component is added in the middle of the first frame; the second frame shows it
        // ahead of the older ones.
        Add<Late>("late").WhenUpdated = _ => Add<Early>("early added");
        _engine.Step();
        _journal.Clear();

        _engine.Step();

        Assert.Equal(["early added:update", "plain:update", "late:update"], Updates());
    }

    private List<string> Updates() => _journal.FindAll(static e => e.EndsWith(":update", StringComparison.Ordinal));

    private T Add<T>(string label)
        where T : Recorder, new() => new SceneObject(label).AddComponent<T>(r =>
        {
            r.Label = label;
            r.Journal = _journal;
        });

    private class Recorder : Component
    {
        public List<string> Journal { get; set; } = [];

        public string Label { get; set; } = string.Empty;

        public Action<Recorder>? WhenUpdated { get; set; }

        protected internal override void OnUpdate()
        {
            Journal.Add(Label + ":update");
            var then = WhenUpdated;
            // Cleared before the call so that the hook runs once and does not add another
            // component every frame.
            WhenUpdated = null;
            then?.Invoke(this);
        }

        protected internal override void OnLateUpdate() => Journal.Add(Label + ":late");
    }

    private sealed class Plain : Recorder
    {
    }

    [UpdateOrder(-5)]
    private sealed class Early : Recorder
    {
    }

    /// <summary>
    /// This order has to stay above that of the unmarked Plain for the expected lists to hold.
    /// </summary>
    [UpdateOrder(UpdateOrders.Movers)]
    private sealed class Late : Recorder
    {
    }
}
