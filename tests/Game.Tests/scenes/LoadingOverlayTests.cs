/*
 * Clicks Play in the menu and rebuilds the UI draw list at every step until the run is active and
 * the transition is gone, recording the alpha of the cover and of the caption. The recorded pairs
 * are then checked against OverlayCaption's fade rule.
 */
using Engine.Objects;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Drawing;
using Game.Scenes;
using Game.Tests.Support;
using Zandrel.GameManager;
using Zandrel.UITemplate;

namespace Game.Tests.scenes;

/// <summary>The loading overlay between the menu and the run, frame by frame as it is drawn.</summary>
public sealed class LoadingOverlayTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public LoadingOverlayTests() => GameStatics.Reset();

    public void Dispose()
    {
        GameStatics.Reset();
        _folder.Dispose();
    }

    [Fact]
    public void The_caption_is_drawn_only_while_the_overlay_is_mostly_opaque_and_never_outlasts_its_fade()
    {
        using var game = SceneLaunch.Start(_folder.Path, autoplay: false);
        SceneLaunch.ToMenu(game);
        var ui = game.Runtime.GetOrAddSystem<UiSystem>();
        var list = new UiDrawList();
        var frames = new List<(float Cover, float Caption)>();

        SceneObject.FindComponents<Button>().Find(b => b.Name == "Play Button")!.onClick.Invoke();
        // The condition doubles as the recorder, since it is evaluated as frames are stepped.
        Assert.True(game.Host.StepUntil(() =>
        {
            list.Build(ui);
            float? cover = null;
            // Stays 0 when no caption is drawn, so an absent caption counts as invisible.
            var caption = 0f;
            foreach (var item in list.Items)
            {
                if (item.Graphic.Name == "Cover")
                {
                    cover = item.GroupAlpha;
                }
                else if (item.Graphic is Text { Content: "Loading\u2026" })
                {
                    caption = item.GroupAlpha;
                }
            }

            // Frames without a cover are left out; there is no overlay to compare with.
            if (cover is { } alpha)
            {
                frames.Add((alpha, caption));
            }

            return SceneLoader.ActiveSceneIndex == SceneLaunch.Run && SceneObject.FindComponents<SceneTransition>().Count == 0;
        }, 600));

        // These two checks prove that both the full caption and the faint end of the fade were
        // sampled; otherwise the loop could pass on too few frames.
        Assert.Contains(frames, f => f.Caption == 1f);
        Assert.Contains(frames, f => f.Cover is > 0.05f and < OverlayCaption.GoneAtAlpha);
        foreach (var (cover, caption) in frames)
        {
            Assert.True(caption <= cover + 1e-4f, "The caption (" + caption + ") is drawn stronger than the overlay (" + cover + ").");
            // The caption's drawn alpha is the cover's multiplied by its own factor, compared to
            // three decimals.
            Assert.Equal(cover * OverlayCaption.AlphaFor(cover), caption, 3);
            if (cover <= OverlayCaption.GoneAtAlpha)
            {
                Assert.Equal(0f, caption);
            }
        }
    }
}
