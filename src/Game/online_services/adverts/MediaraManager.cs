using Engine.Objects;
using Sdks.Advertising;

namespace MediaraTool;

/// <summary>The persistent advertising object: passes application pause and resume to the SDK's pause flag.</summary>
public sealed class MediaraManager : Component
{
    public const string ObjectName = "[MediaraManager]";

    public static MediaraManager? singleton;

    /// <summary>The start hook: makes the one manager object unless a live one exists.</summary>
    public static void Init()
    {
        if (singleton.Alive())
        {
            return;
        }

        var manager = new SceneObject(ObjectName);
        singleton = manager.AddComponent<MediaraManager>();
        SceneObject.KeepAcrossLoads(manager);
    }

    protected override void OnAppPause(bool paused) => AdvertisingSdk.Instance.SetPause(paused);
}
