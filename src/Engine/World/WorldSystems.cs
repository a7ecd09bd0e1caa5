using Engine.Hosting;

namespace Engine.World;

/// <summary>Finds the running engine's instance of a world system, adding it on first use.</summary>
internal static class WorldSystems
{
    public static T Get<T>()
        where T : EngineSystem, new()
    {
        var runtime = Runtime.Current;
        var system = runtime.GetSystem<T>();
        if (system is null)
        {
            system = new T();
            runtime.AddSystem(system);
        }

        return system;
    }

    public static T? Find<T>()
        where T : EngineSystem => Runtime.CurrentOrNull?.GetSystem<T>();
}
