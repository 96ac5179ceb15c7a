using Siege.Engine.Objects;

namespace Siege.Bench;

/// <summary>Starts the engine case's running tweens; filled in when the tween facility lands.</summary>
internal static class BenchTweens
{
    public static int Running { get; private set; }

    public static void Start<T>(List<T> owners, int count)
        where T : Behaviour
    {
        _ = owners;
        _ = count;
        Running = 0;
    }
}
