namespace Engine.Services;

/// <summary>Assets the game registers by name and loads back by name (settings assets, clips, models).</summary>
public sealed class AssetRegistry
{
    private readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);

    public void Register(string name, object asset) => _assets[name] = asset;

    /// <summary>Registers an asset that is made on its first load.</summary>
    public void RegisterFactory(string name, Func<object> factory) => _factories[name] = factory;

    public bool Contains(string name) => _assets.ContainsKey(name) || _factories.ContainsKey(name);

    /// <summary>The asset of that name and type, or null when there is none.</summary>
    public T? Load<T>(string name)
        where T : class
    {
        if (_assets.TryGetValue(name, out var asset))
        {
            return asset as T;
        }

        if (_factories.Remove(name, out var factory))
        {
            asset = factory();
            _assets[name] = asset;
            return asset as T;
        }

        return null;
    }
}
