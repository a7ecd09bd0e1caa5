using Engine.Hosting;

namespace Engine.Services;

/// <summary>The seedable random source: integer ranges exclude the top, float ranges include it.</summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int? seed = null)
    {
        _random = seed is { } s ? new Random(s) : new Random();
    }

    /// <summary>The running engine's random source.</summary>
    public static GameRandom Shared => Runtime.Current.Random;

    /// <summary>A float from 0 to 1, both included.</summary>
    public float Value => (float)(_random.Next(0, 16_777_217) / 16_777_216.0);

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>An integer from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>; the minimum when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) => maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max) => min + ((max - min) * Value);
}
