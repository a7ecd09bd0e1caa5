using Engine.Audio;
using Engine.Hosting;

namespace Zandrel.UITemplate;

/// <summary>The running engine's replacement for the interface source, if one was put in; it ends with the runtime.</summary>
internal sealed class UiSoundRoute : EngineSystem
{
    public Action<AudioClip>? Player { get; set; }
}
