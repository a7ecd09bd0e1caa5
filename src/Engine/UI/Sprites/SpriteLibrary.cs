namespace Engine.UI.Sprites;

/// <summary>
/// The sprites known by name: the engine's generated ones (see <see cref="SpriteNames"/>), drawn the
/// first time the library is used, the ones the game's sprite sources draw with them, and any the
/// game registers one by one. Main thread only.
/// </summary>
public static class SpriteLibrary
{
    private static readonly Dictionary<string, Sprite> Sprites = new(StringComparer.Ordinal);
    private static readonly List<Func<IEnumerable<Sprite>>> Sources = [];
    private static bool _generated;
    private static Task<List<Sprite>>? _generating;

    // How many of the sources the background drawing took; the rest are drawn when it is taken.
    private static int _sourcesGenerating;

    public static IReadOnlyCollection<string> Names
    {
        get
        {
            EnsureGenerated();
            return Sprites.Keys;
        }
    }

    /// <summary>
    /// Adds sprites the game draws itself, drawn along with the engine's: in the background when
    /// added before <see cref="BeginGenerating"/>, on first use of the library otherwise, or at once
    /// when the library is already in use. <paramref name="source"/> must touch nothing shared, as it
    /// may run on a background thread. Adding the same source again does nothing. A name the engine
    /// already draws keeps the engine's sprite.
    /// </summary>
    public static void AddSource(Func<IEnumerable<Sprite>> source)
    {
        if (Sources.Contains(source))
        {
            return;
        }

        Sources.Add(source);
        if (_generated)
        {
            AddDrawn(source());
        }
    }

    /// <summary>
    /// Starts drawing the generated sprites, and those of the sources added so far, on a background
    /// thread (the drawing touches nothing shared); the first use of the library takes them,
    /// waiting if they are not done yet.
    /// </summary>
    public static void BeginGenerating()
    {
        if (_generated || _generating is not null)
        {
            return;
        }

        var sources = Sources.ToArray();
        _sourcesGenerating = sources.Length;
        _generating = Task.Run(() => DrawAll(sources));
    }

    /// <summary>Draws the generated sprites now, or takes those <see cref="BeginGenerating"/> drew (the renderer calls this at start-up so the first frame does not wait).</summary>
    public static void EnsureGenerated()
    {
        if (_generated)
        {
            return;
        }

        _generated = true;
        var drawnSources = _generating is null ? 0 : _sourcesGenerating;
        var sprites = _generating is { } generating ? generating.GetAwaiter().GetResult() : DrawAll([]);
        _generating = null;
        AddDrawn(sprites);
        for (var i = drawnSources; i < Sources.Count; i++)
        {
            AddDrawn(Sources[i]());
        }
    }

    /// <summary>The sprite of that name, or null when there is none.</summary>
    public static Sprite? Get(string name)
    {
        EnsureGenerated();
        return Sprites.GetValueOrDefault(name);
    }

    /// <summary>Adds or replaces a sprite under its own name.</summary>
    public static void Register(Sprite sprite)
    {
        EnsureGenerated();
        Sprites[sprite.Name] = sprite;
    }

    private static List<Sprite> DrawAll(Func<IEnumerable<Sprite>>[] sources)
    {
        var sprites = new List<Sprite>(SpriteGenerator.CreateAll());
        foreach (var source in sources)
        {
            sprites.AddRange(source());
        }

        return sprites;
    }

    private static void AddDrawn(IEnumerable<Sprite> sprites)
    {
        foreach (var sprite in sprites)
        {
            Sprites.TryAdd(sprite.Name, sprite);
        }
    }
}
