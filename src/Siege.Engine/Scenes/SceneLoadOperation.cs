namespace Siege.Engine.Scenes;

/// <summary>
/// A scene load in progress. <see cref="Progress"/> runs from 0 to 0.9 while the scene is built and
/// stays at 0.9 while activation is held back; activation replaces the current scene, after which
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

    internal double RequestedAt { get; }

    internal Scene? Built { get; set; }
}
