namespace Siege.Game.Scenes;

/// <summary>Helpers for scene builders that build in steps (each yielded value: how much is done, 0 to 1).</summary>
public static class BuildSteps
{
    /// <summary>The steps of a part of a build, its progress mapped onto <paramref name="from"/>..<paramref name="to"/> of the whole.</summary>
    public static IEnumerable<float> Within(IEnumerable<float> part, float from, float to)
    {
        foreach (var done in part)
        {
            yield return from + ((to - from) * Math.Clamp(done, 0f, 1f));
        }
    }
}
