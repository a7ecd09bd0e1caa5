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

    /// <summary>The running engine's random source: the road and what it places.</summary>
    public static GameRandom Shared => Runtime.Current.Random;

    /// <summary>The running engine's random source for what only shows or sounds: particles, camera shakes, sound pitches.</summary>
    public static GameRandom Effects => Runtime.Current.EffectsRandom;

    /// <summary>A float from 0 to 1, both included.</summary>
    public float Value => (float)(_random.Next(0, 16_777_217) / 16_777_216.0);

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>An integer from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>; the minimum when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) => maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>
    /// The seed of one stream of a game seeded with <paramref name="seed"/>: each number given is mixed
    /// in turn into the seed (SplitMix64's finaliser), so neighbouring values give unrelated streams.
    /// </summary>
    public static int DeriveSeed(int seed, int first, int second, int third)
    {
        var hash = Mix((ulong)(uint)seed);
        hash = Mix(hash ^ (uint)first);
        hash = Mix(hash ^ (uint)second);
        hash = Mix(hash ^ (uint)third);
        return (int)(hash ^ (hash >> 32));
    }

    private static ulong Mix(ulong value)
    {
        var z = value + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
