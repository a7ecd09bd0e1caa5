/*
 * Guards the per-frame cost of a canvas on which nothing changes: engine steps and draw list
 * builds must not allocate managed memory. The scene combines a layout group, a mask, a
 * translucent group and rich text labels. After a warm-up, the same frame loop runs again between
 * two readings of the allocation counter.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Drawing;

namespace Engine.Tests.UI;

public sealed class SteadyFrameTests
{
    [Fact]
    public void An_unchanged_canvas_allocates_nothing_per_frame()
    {
        using var ui = new UiRig();
        var row = ui.Box("row", null, new Vector2(960f, 540f), new Vector2(800f, 100f));
        row.SceneObject.AddComponent<HorizontalLayoutGroup>(g => g.Spacing = 4f);
        row.SceneObject.AddComponent<Mask>();
        row.SceneObject.AddComponent<CanvasGroup>(g => g.Alpha = 0.8f);
        for (var i = 0; i < 5; i++)
        {
            var cell = ui.Box("cell" + i, row.Transform, Vector2.Zero, new Vector2(100f, 100f));
            var label = new SceneObject("label", cell.Transform);
            label.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(100f, 40f));
            label.AddComponent<Text>(t => t.Content = "<b>Lives</b> " + i);
        }

        var list = new UiDrawList();
        ui.Pointers.Set(-1, new Vector2(960f, 540f), down: true);
        // Warm up past the runtime's first-call work, which allocates once per method.
        for (var i = 0; i < 300; i++)
        {
            ui.Host.Step();
            list.Build(ui.Ui);
            for (var j = 0; j < list.Items.Count; j++)
            {
                if (list.Items[j].Graphic is Text warm)
                {
                    // Reading the glyphs makes any pending text layout part of the frame.
                    _ = warm.Glyphs.Count;
                }
            }
        }

        // The held pointer makes every frame raycast-free but still routed; frames include the engine's own loop.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // This must do the same work as the warm-up loop, or first-call allocations would land in
        // the measurement.
        for (var i = 0; i < 50; i++)
        {
            ui.Host.Step();
            list.Build(ui.Ui);
            for (var j = 0; j < list.Items.Count; j++)
            {
                if (list.Items[j].Graphic is Text text)
                {
                    _ = text.Glyphs.Count;
                }
            }
        }

        // The counter covers only the current thread, so work on other threads would go unnoticed
        // here.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
