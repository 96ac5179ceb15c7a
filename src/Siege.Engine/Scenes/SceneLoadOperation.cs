namespace Siege.Engine.Scenes;

/// <summary>
/// A scene load in progress. <see cref="Progress"/> runs from 0 to 0.9 while the scene is built
/// (following its build steps, and no faster than the director's shortest load time) and stays at
/// 0.9 while activation is held back; activation replaces the current scene, after which
/// <see cref="IsDone"/> is true and progress is 1.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, double requestedAt)
    {
        SceneName = sceneName;
        RequestedAt = requestedAt;
    }

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>While false the built scene waits; set it true to let the switch happen.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>True once every build step has run; the scene can be activated from then on.</summary>
    public bool IsBuilt { get; internal set; }

    /// <summary>How much of the build is done, 0 to 1, as its steps report it.</summary>
    public float BuildFraction { get; internal set; }

    /// <summary>Build steps run so far.</summary>
    public int BuildSteps { get; internal set; }

    /// <summary>Frames that ran build steps so far.</summary>
    public int BuildFrames { get; internal set; }

    /// <summary>Real seconds of the longest frame's share of the build (the host's clock).</summary>
    public double LongestBuildFrameSeconds { get; internal set; }

    internal double RequestedAt { get; }

    internal Scene? Built { get; set; }

    internal IEnumerator<float>? Steps { get; set; }
}
