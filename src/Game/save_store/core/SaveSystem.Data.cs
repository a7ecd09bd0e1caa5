namespace Zandrel.SaveSystem.Core;

public sealed partial class SaveSystem
{
    /// <summary>One named save entry: its name and its named values, in the order first stored.</summary>
    [Serializable]
    public sealed class Data
    {
        /// <summary>The entry's name, compared by exact (ordinal) equality.</summary>
        public string? key;

        /// <summary>
        /// The entry's values: booleans, 32-bit integers, floats, texts and structured objects as written
        /// by the typed calls; 64-bit integers, doubles and JSON nodes as read from the file; or no value.
        /// </summary>
        public OrderedDictionary<string, object?> value = new(StringComparer.Ordinal);
    }
}
