using Siege.Engine.Hosting;
using Siege.Engine.Scenes;
using Siege.Game.Foundation;
using Siege.Game.Scenes;

namespace Siege.Desktop.Startup;

/// <summary>
/// Builds the splash and the garage once on a worker thread, in a headless runtime of its own that
/// draws nothing, logs nothing and keeps nothing on disk, while the main thread opens the window
/// and compiles its shaders. The built scenes are thrown away: what carries over is the compiled
/// code, the read content and the made sounds, so the real builds on the main thread (which alone
/// may touch the window's GL context) run warm. The two runtimes share nothing: each thread keeps
/// its own scene singletons and event handlers.
/// </summary>
public static class SceneWarmUp
{
    /// <summary>Frames the warm-up may take to reach the garage; far more than the splash needs.</summary>
    private const float MaxSeconds = 2f;

    public static void Start()
    {
        var worker = new Thread(Run) { IsBackground = true, Name = "Scene warm-up" };
        worker.Start();
    }

    private static void Run()
    {
        try
        {
            using var host = new HeadlessHost(logSinks: []);
            GameScenes.Register(host.Runtime.Scenes);
            SceneManager.LoadScene(SceneNames.Splash);
            host.RunUntil(() => SceneManager.ActiveScene.Name == SceneNames.Garage, MaxSeconds);
            host.Step(2);
        }
        catch (Exception)
        {
            // Only a head start: whatever goes wrong here goes wrong again, and is reported, on the main thread.
        }
    }
}
