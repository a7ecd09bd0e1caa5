using System.Numerics;
using Engine.Audio;
using Engine.Objects;
using Engine.Testing;
using Engine.UI;
using Zandrel.UITemplate;

namespace Game.Tests.ui_kit;

/// <summary>
/// The kit's widgets on a canvas of the test kit's UI rig, with a journal of the interface sounds
/// (as "sound:name") and of whatever the test adds.
/// </summary>
internal sealed class KitRig : IDisposable
{
    public KitRig()
    {
        UiSound.Player = clip => Journal.Add("sound:" + clip.Name);
    }

    public UiRig Rig { get; } = new();

    public List<string> Journal { get; } = [];

    public static AudioClip Clip(string name) => new(name, new float[16]);

    /// <summary>A rectangle of <paramref name="size"/> centred at <paramref name="center"/> (canvas units from the bottom-left).</summary>
    public RectTransform Box(string name, Vector2 center, Vector2 size, Transform? parent = null, bool image = true)
    {
        var rect = Rig.Box(name, parent, center, size, image);
        Rig.Ui.RefreshLayout();
        return rect;
    }

    public void Press(Vector2 at) => Rig.Press(at);

    public void MoveTo(Vector2 at) => Rig.MoveTo(at);

    public void Release(Vector2 at) => Rig.Release(at);

    public void Tap(Vector2 at) => Rig.Tap(at);

    public void Step(int frames = 1) => Rig.Step(frames);

    /// <summary>Steps until <paramref name="condition"/> holds; returns the frames it took, or -1.</summary>
    public int FramesUntil(Func<bool> condition, int limit = 240)
    {
        for (var frames = 0; frames <= limit; frames++)
        {
            if (condition())
            {
                return frames;
            }

            Rig.Step();
        }

        return -1;
    }

    public void Dispose()
    {
        UiSound.Player = null;
        Rig.Dispose();
    }
}
