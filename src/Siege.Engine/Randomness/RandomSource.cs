namespace Siege.Engine.Randomness;

/// <summary>
/// A host's source of random numbers: one per engine runtime, so a fixed seed repeats a run's
/// draws exactly. Reached in game code through <see cref="GameRandom"/>.
/// </summary>
public sealed class RandomSource
{
    /// <summary>Equally spaced values a float draw can take between its ends, both ends included.</summary>
    internal const int FloatSteps = 1 << 24;

    private Random _random;

    public RandomSource(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>The seed the current sequence of draws started from.</summary>
    public int Seed { get; private set; }

    /// <summary>A source seeded from the system's entropy, for a normal run.</summary>
    public static RandomSource FromEntropy() => new(Random.Shared.Next());

    /// <summary>Starts the sequence of draws again from <paramref name="seed"/>.</summary>
    public void Reseed(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>A float drawn uniformly from <paramref name="min"/> to <paramref name="max"/>, both ends possible.</summary>
    public float Range(float min, float max) => FloatAtStep(_random.Next(0, FloatSteps + 1), min, max);

    /// <summary>
    /// An int drawn uniformly from <paramref name="min"/> (included) to <paramref name="maxExclusive"/>
    /// (excluded). An empty range (<paramref name="maxExclusive"/> not above <paramref name="min"/>) gives <paramref name="min"/>.
    /// </summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    /// <summary>The float at <paramref name="step"/> of <see cref="FloatSteps"/> between the ends; the ends themselves exactly.</summary>
    internal static float FloatAtStep(int step, float min, float max)
    {
        if (step <= 0)
        {
            return min;
        }

        if (step >= FloatSteps)
        {
            return max;
        }

        var value = min + ((max - min) * (step / (float)FloatSteps));
        return min <= max ? Math.Clamp(value, min, max) : Math.Clamp(value, max, min);
    }
}
