namespace Engine.UI.Sprites;

/// <summary>
/// The sprites known by name: the engine's generated ones (see <see cref="SpriteNames"/>), drawn the
/// first time the library is used, and any the game registers. Main thread only.
/// </summary>
public static class SpriteLibrary
{
    private static readonly Dictionary<string, Sprite> Sprites = new(StringComparer.Ordinal);
    private static bool _generated;
    private static Task<List<Sprite>>? _generating;

    public static IReadOnlyCollection<string> Names
    {
        get
        {
            EnsureGenerated();
            return Sprites.Keys;
        }
    }

    /// <summary>
    /// Starts drawing the generated sprites on a background thread (the drawing touches nothing
    /// shared); the first use of the library takes them, waiting if they are not done yet.
    /// </summary>
    public static void BeginGenerating()
    {
        if (_generated || _generating is not null)
        {
            return;
        }

        _generating = Task.Run(static () => new List<Sprite>(SpriteGenerator.CreateAll()));
    }

    /// <summary>Draws the generated sprites now, or takes those <see cref="BeginGenerating"/> drew (the renderer calls this at start-up so the first frame does not wait).</summary>
    public static void EnsureGenerated()
    {
        if (_generated)
        {
            return;
        }

        _generated = true;
        var sprites = _generating is { } generating ? generating.GetAwaiter().GetResult() : SpriteGenerator.CreateAll();
        _generating = null;
        foreach (var sprite in sprites)
        {
            Sprites.TryAdd(sprite.Name, sprite);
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
}
