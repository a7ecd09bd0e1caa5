/*
 * Checks when RebuildLayout arranges a row: requests are gathered into one rebuild at the end of
 * the frame, and the handle in current is cleared in the frame after. Build makes a row with two
 * children and a horizontal layout group. Disarrange moves the first child to x 999, a place the
 * layout would not give it, so a changed x shows that a rebuild ran.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Engine.Testing;
using Zandrel.InputSystem;

namespace Game.Tests.input_controls;

/// <summary>The rows are not under a canvas, so nothing but the component arranges them.</summary>
public sealed class RebuildLayoutTests : IDisposable
{
    private readonly HeadlessEngine _game = new();
    private RectTransform _row = null!;
    private RectTransform _first = null!;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Three_requests_in_a_frame_give_one_rebuild_at_its_end_and_the_handle_clears_a_frame_later()
    {
        var rebuild = Build(rebuildOnAwake: false);
        Disarrange();

        rebuild.RebuildNow();
        var firstRequest = rebuild.current!;
        rebuild.RebuildNow();
        rebuild.RebuildNow();

        // A new request finishes the pending one and takes its place in current, so only the last
        // is still waiting.
        Assert.True(firstRequest.IsDone);
        Assert.False(rebuild.current!.IsDone);
        Assert.Equal(999f, _first.AnchoredPosition.X);

        _game.Step();
        Assert.NotEqual(999f, _first.AnchoredPosition.X);
        Assert.NotNull(rebuild.current);

        _game.Step();
        Assert.Null(rebuild.current);
    }

    [Fact]
    public void Rebuild_on_awake_schedules_a_rebuild_at_every_enable()
    {
        var rebuild = Build(rebuildOnAwake: true);
        // Lets the rebuild from the first enable run and its handle clear, so the first handle
        // seen in the loop comes from the new enable.
        _game.Step(2);

        for (var i = 0; i < 2; i++)
        {
            Disarrange();
            rebuild.Enabled = false;
            rebuild.Enabled = true;
            Assert.NotNull(rebuild.current);
            _game.Step();
            Assert.NotEqual(999f, _first.AnchoredPosition.X);
        }
    }

    [Fact]
    public void A_request_on_an_inactive_object_or_after_a_disable_stopped_the_rebuild_does_nothing()
    {
        var rebuild = Build(rebuildOnAwake: false);
        rebuild.RebuildNow();
        // Deactivating stops the pending rebuild, and the request that follows is made on an
        // inactive object; neither leaves a handle behind.
        _row.SceneObject.SetActive(false);

        rebuild.RebuildNow();
        _game.Step(2);

        Assert.Null(rebuild.current);
        _row.SceneObject.SetActive(true);
        rebuild.RebuildNow();
        Assert.NotNull(rebuild.current);
    }

    private void Disarrange() => _first.AnchoredPosition = new Vector2(999f, 0f);

    private RebuildLayout Build(bool rebuildOnAwake)
    {
        _row = new SceneObject("Row").AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(400f, 100f));
        _row.SceneObject.AddComponent<HorizontalLayoutGroup>(l => l.Spacing = 10f);
        _first = new SceneObject("First", _row.Transform).AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(50f, 50f));
        new SceneObject("Second", _row.Transform).AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(50f, 50f));
        return _row.SceneObject.AddComponent<RebuildLayout>(r =>
        {
            r.rebuildOnAwake = rebuildOnAwake;
            r.allChildern = true;
        });
    }
}
