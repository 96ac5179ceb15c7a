using Siege.Engine.Hosting;
using Siege.Engine.Raylib.Rendering;
using Siege.Engine.Scenes;
using Rl = Raylib_cs.Raylib;

namespace Siege.Engine.Raylib;

/// <summary>
/// The desktop backend of one runtime: reads input through <see cref="Input"/>, draws the 3D scene,
/// then the overlays, then writes requested screenshots, all in one frame. Installing it makes the
/// runtime draw through it and render model previews on the GPU; GPU resources of a scene are freed
/// when the next scene is activated.
/// </summary>
public sealed class RaylibBackend : IHostBackend, IDisposable
{
    private readonly EngineRuntime _runtime;
    private bool _disposed;

    public RaylibBackend(EngineRuntime runtime, DesktopWindow window)
    {
        _runtime = runtime;
        Window = window;
        Textures = new TextureCache();
        Renderer = new SceneRenderer(Textures);
        Previews = new RaylibModelPreviewRenderer(Renderer);
        runtime.Backend = this;
        runtime.Rendering.PreviewRenderer = Previews;
        runtime.Rendering.ImageDecoder = new RaylibImageDecoder();
        runtime.Scenes.SceneActivated += OnSceneActivated;
    }

    public DesktopWindow Window { get; }

    public SceneRenderer Renderer { get; }

    /// <summary>GPU textures of engine textures; the UI drawer shares it.</summary>
    public TextureCache Textures { get; }

    public RaylibModelPreviewRenderer Previews { get; }

    /// <summary>Drawn after the 3D scene every frame, in list order.</summary>
    public List<IOverlayDrawer> Overlays { get; } = [];

    /// <summary>Reads keyboard, mouse and pads each frame; nothing is read while null.</summary>
    public IInputReader? Input { get; set; }

    public void PollInput() => Input?.Poll(_runtime);

    /// <summary>Real seconds of model previews a frame may draw (at least one when any waits); the rest wait for the next frames.</summary>
    public const double PreviewSecondsPerFrame = 0.004;

    public void Render()
    {
        // Update step: sizes, batches and overlay layout, before any drawing.
        Previews.DrawPending(_runtime.Clock, PreviewSecondsPerFrame);
        Window.SyncScreen(_runtime.Screen);
        Renderer.Quality = RenderQuality.ForLevel(_runtime.Services.QualityLevel);
        Renderer.Prepare(_runtime.Rendering);
        Textures.FreeReleased();
        for (var i = 0; i < Overlays.Count; i++)
        {
            Overlays[i].Prepare(_runtime);
        }

        Rl.BeginDrawing();
        Renderer.Draw(_runtime.Rendering);
        for (var i = 0; i < Overlays.Count; i++)
        {
            Overlays[i].Draw(_runtime);
        }

        while (_runtime.Rendering.TryTakeScreenshotRequest(out var path))
        {
            ScreenshotWriter.WriteCurrentFrame(path);
        }

        Rl.EndDrawing();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _runtime.Scenes.SceneActivated -= OnSceneActivated;
        if (_runtime.Backend == this)
        {
            _runtime.Backend = null;
        }

        if (_runtime.Rendering.PreviewRenderer == Previews)
        {
            _runtime.Rendering.PreviewRenderer = new Engine.Rendering.HeadlessModelPreviewRenderer();
        }

        Previews.Dispose();
        Renderer.Dispose();
        Textures.Dispose();
    }

    private void OnSceneActivated(Scene scene)
    {
        Renderer.ReleaseUnusedMeshes(_runtime.Rendering);
        Textures.ReleaseUploads();
        Previews.ReleaseStale();
    }
}
