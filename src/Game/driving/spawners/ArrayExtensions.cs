using Engine.Services;

/// <summary>Uniform random picks from arrays, drawn from the engine's random source.</summary>
public static class ArrayExtensions
{
    /// <summary>A uniformly chosen element; the array must not be empty.</summary>
    public static T PickOne<T>(this T[] array)
    {
        if (array.Length == 0)
        {
            throw new ArgumentException("Cannot pick from an empty array.", nameof(array));
        }

        return array[GameRandom.Shared.Range(0, array.Length)];
    }
}
