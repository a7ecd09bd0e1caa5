/*
 * Forwards to the current runtime's registry, where a registered asset wins over a factory of the
 * same name and a type mismatch loads as null.
 */
using Engine.Hosting;

namespace Engine.Services;

/// <summary>Static access to the running engine's asset registry.</summary>
public static class Assets
{
    public static void Register(string name, object asset) => Runtime.Current.Assets.Register(name, asset);

    public static void RegisterFactory(string name, Func<object> factory) => Runtime.Current.Assets.RegisterFactory(name, factory);

    public static T? Load<T>(string name)
        where T : class => Runtime.Current.Assets.Load<T>(name);
}
