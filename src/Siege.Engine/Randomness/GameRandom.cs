using Siege.Engine.Hosting;

namespace Siege.Engine.Randomness;

/// <summary>Random numbers from the random source of the host running on this thread.</summary>
public static class GameRandom
{
    private static RandomSource Source => EngineRuntime.RequireCurrent().Random;

    /// <inheritdoc cref="RandomSource.Range(float, float)"/>
    public static float Range(float min, float max) => Source.Range(min, max);

    /// <inheritdoc cref="RandomSource.Range(int, int)"/>
    public static int Range(int min, int maxExclusive) => Source.Range(min, maxExclusive);
}
