/*
 * Presses one button before and after the scene shell is built, counting active voices to show
 * that a click sound needs the audio manager. It uses UiRig directly because KitRig replaces
 * UiSound.Player with its journal, which would keep clips from the audio system. The manager is
 * reached through a static, so statics are reset before and after the test.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Testing;
using Engine.UI;
using Game.Scenes;
using Game.Tests.Support;
using Zandrel.GameManager;
using Zandrel.UITemplate;

namespace Game.Tests.ui_kit;

/// <summary>The kit plays its sounds as one-shots on the persistent audio manager's interface source.</summary>
public sealed class KitSoundTests : IDisposable
{
    public KitSoundTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.Reset();

    [Fact]
    public void A_button_press_plays_its_sound_on_the_interface_source_and_stays_silent_without_an_audio_manager()
    {
        using var rig = new UiRig();
        var rect = rig.Box("Button", null, new Vector2(300f, 300f), new Vector2(200f, 100f));
        var button = rect.SceneObject.AddComponent<Button>(b =>
        {
            b.Assign(rect.SceneObject.GetComponent<Image>());
            b.downSound = KitRig.Clip("press");
        });
        rig.Ui.RefreshLayout();
        var voices = AudioSystem.Current.Renderer;

        rig.Press(new Vector2(300f, 300f));
        rig.Release(new Vector2(300f, 300f));
        Assert.Equal(0, voices.ActiveVoices);

        // Building the shell supplies the audio manager; the same press now starts one voice.
        SceneShell.Build();
        Assert.NotNull(AudioManager.instance?.ui);
        rig.Press(new Vector2(300f, 300f));
        Assert.Equal(1, voices.ActiveVoices);
        _ = button;
    }
}
