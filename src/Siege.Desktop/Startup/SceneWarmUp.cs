using Siege.Engine.Hosting;
using Siege.Engine.Raylib.UI;
using Siege.Engine.Scenes;
using Siege.Game.Foundation;
using Siege.Game.Scenes;

namespace Siege.Desktop.Startup;

/// <summary>
/// Plays the way from the splash to the garage, into a level and home again once on a worker
/// thread, in a headless runtime of its own that draws nothing, logs nothing and keeps nothing on
/// disk, while the main thread opens the window and shows the splash and the garage. The built
/// scenes are thrown away: what carries over is the compiled code (each scene's build, its
/// objects' creation and start, and their first frames), the read content and the made sounds, so
/// the real builds and first frames on the main thread (which alone may touch the window's GL
/// context) run warm instead of compiling as they go. The two runtimes share nothing: each thread
/// keeps its own scene singletons and event handlers. The one thing handed over is the UI's font
/// library: as each scene opens here, at the window's size, the atlases its labels need are
/// rasterised on this thread, so the window thread only uploads them.
/// </summary>
public static class SceneWarmUp
{
    /// <summary>Game seconds the warm-up may take to reach each scene; far more than a load needs.</summary>
    private const float MaxSeconds = 5f;

    /// <summary>Frames played in each scene once it is open, so its first updates have run.</summary>
    private const int FramesInScene = 10;

    /// <summary>Starts at once; the fonts are rasterised for a window of <paramref name="windowSize"/>.</summary>
    public static void Start(FontLibrary fonts, (int Width, int Height) windowSize)
    {
        var worker = new Thread(() => Run(fonts, windowSize)) { IsBackground = true, Name = "Scene warm-up", Priority = ThreadPriority.BelowNormal };
        worker.Start();
    }

    private static void Run(FontLibrary fonts, (int Width, int Height) windowSize)
    {
        try
        {
            using var host = new HeadlessHost(logSinks: []);
            GameScenes.Register(host.Runtime.Scenes);
            Scene? fontsMadeFor = SceneManager.ActiveScene;
            bool Opened(string target)
            {
                if (SceneManager.ActiveScene != fontsMadeFor)
                {
                    fontsMadeFor = SceneManager.ActiveScene;
                    (host.Runtime.Screen.Width, host.Runtime.Screen.Height) = windowSize;
                    fonts.RasteriseAhead(host.Runtime);
                }

                return SceneManager.ActiveScene.Name == target;
            }

            foreach (var scene in new[] { SceneNames.Splash, SceneNames.Gameplay, SceneNames.Garage })
            {
                SceneManager.LoadScene(scene);
                var target = scene == SceneNames.Splash ? SceneNames.Garage : scene;
                host.RunUntil(() => Opened(target), MaxSeconds);
                host.Step(FramesInScene);
            }
        }
        catch (Exception)
        {
            // Only a head start: whatever goes wrong here goes wrong again, and is reported, on the main thread.
        }
    }
}
