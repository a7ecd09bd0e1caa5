namespace Engine.Rendering;

/// <summary>
/// Stable integer identifiers for named material properties ("_cutoff"), so per-frame code can
/// keep a number instead of a string. An identifier is valid for the life of the process.
/// </summary>
public static class ShaderProperty
{
    private static readonly Dictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static readonly List<string> Names = [];
    private static readonly Lock Gate = new();

    /// <summary>The identifier of <paramref name="name"/>, assigned on first use.</summary>
    public static int ToId(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (Gate)
        {
            if (!Ids.TryGetValue(name, out var id))
            {
                id = Names.Count;
                Names.Add(name);
                Ids[name] = id;
            }

            return id;
        }
    }

    /// <summary>The name behind <paramref name="id"/>; throws for a number never handed out.</summary>
    public static string NameOf(int id)
    {
        lock (Gate)
        {
            if ((uint)id >= (uint)Names.Count)
            {
                throw new ArgumentOutOfRangeException(nameof(id), "No property has this identifier.");
            }

            return Names[id];
        }
    }
}
