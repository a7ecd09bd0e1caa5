using Engine.Hosting;

namespace Sdks.Advertising;

/// <summary>The full-window test advert the running engine shows, if any; it ends with the runtime, so a new one starts with none.</summary>
internal sealed class ShownAdvert : EngineSystem
{
    public AdModal? Modal { get; set; }
}
