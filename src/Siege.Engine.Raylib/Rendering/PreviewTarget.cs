using Raylib_cs;
using Siege.Engine.Scenes;

namespace Siege.Engine.Raylib.Rendering;

/// <summary>
/// The GPU picture behind a model preview's engine texture (its <c>BackendHandle</c>): only the
/// colour texture of the render target it was drawn in, since the framebuffer and its depth buffer
/// are freed once the preview is drawn.
/// </summary>
internal sealed class PreviewTarget
{
    public PreviewTarget(Texture2D picture, Scene? scene)
    {
        Picture = picture;
        Scene = scene;
    }

    public Texture2D Picture { get; }

    /// <summary>The scene of the model; the preview goes when that scene does.</summary>
    public Scene? Scene { get; }

    public bool IsUnloaded { get; private set; }

    public void Unload()
    {
        if (!IsUnloaded)
        {
            IsUnloaded = true;
            Raylib_cs.Raylib.UnloadTexture(Picture);
        }
    }
}
