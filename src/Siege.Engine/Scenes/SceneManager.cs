using Siege.Engine.Hosting;

namespace Siege.Engine.Scenes;

/// <summary>Scene loading for the host running on this thread.</summary>
public static class SceneManager
{
    /// <summary>The scene that new objects go into and that the next load replaces.</summary>
    public static Scene ActiveScene => EngineRuntime.RequireCurrent().Scenes.ActiveScene;

    /// <summary>
    /// Starts loading the registered scene <paramref name="name"/>; it is built at the end of this
    /// frame and replaces the current scene once activation is allowed.
    /// </summary>
    public static SceneLoadOperation LoadSceneAsync(string name) =>
        EngineRuntime.RequireCurrent().Scenes.LoadAsync(name);

    /// <summary>Loads <paramref name="name"/> with activation allowed; the switch happens at the end of this frame.</summary>
    public static void LoadScene(string name) => LoadSceneAsync(name);
}
