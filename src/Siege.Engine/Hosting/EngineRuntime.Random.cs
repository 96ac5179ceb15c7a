using Siege.Engine.Randomness;

namespace Siege.Engine.Hosting;

/// <summary>The host's random numbers.</summary>
public sealed partial class EngineRuntime
{
    /// <summary>
    /// The host's random source, seeded from entropy; a host that wants a repeatable run (a test,
    /// a replay) reseeds it before the first frame.
    /// </summary>
    public RandomSource Random { get; } = RandomSource.FromEntropy();
}
