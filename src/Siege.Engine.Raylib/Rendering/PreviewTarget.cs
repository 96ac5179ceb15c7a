using Raylib_cs;
using Siege.Engine.Scenes;

namespace Siege.Engine.Raylib.Rendering;

/// <summary>The GPU picture behind a model preview's engine texture (its <c>BackendHandle</c>).</summary>
internal sealed class PreviewTarget
{
    public PreviewTarget(RenderTexture2D target, Scene? scene)
    {
        Target = target;
        Scene = scene;
    }

    public RenderTexture2D Target { get; }

    /// <summary>The scene of the model; the preview goes when that scene does.</summary>
    public Scene? Scene { get; }

    public bool IsUnloaded { get; private set; }

    public void Unload()
    {
        if (!IsUnloaded)
        {
            IsUnloaded = true;
            Raylib_cs.Raylib.UnloadRenderTexture(Target);
        }
    }
}
