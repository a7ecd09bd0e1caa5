using Engine.Audio;
using Engine.Hosting;

namespace Game.Content.Audio;

/// <summary>
/// Starts making the synthesized clips when the second frame begins, so the first frame is drawn
/// without the synthesis competing with it for the cores. A clip read before then starts its own
/// making at that read.
/// </summary>
internal sealed class SynthesisStart : EngineSystem
{
    private readonly List<AudioClip> _clips = [];
    private int _frames;

    public void Add(AudioClip clip) => _clips.Add(clip);

    public override void BeforeUpdate()
    {
        if (_clips.Count == 0 || ++_frames < 2)
        {
            return;
        }

        // Music first: the recipes were added longest first.
        foreach (var clip in _clips)
        {
            clip.StartMaking();
        }

        _clips.Clear();
    }
}
