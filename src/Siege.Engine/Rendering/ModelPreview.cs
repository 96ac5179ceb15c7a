using System.Numerics;
using Siege.Engine.Hosting;
using Siege.Engine.Logging;
using Siege.Engine.Objects;

namespace Siege.Engine.Rendering;

/// <summary>
/// Model previews for the host running on this thread: set the direction and background, then
/// render. The settings stay until changed, as the shops expect.
/// </summary>
public static class ModelPreview
{
    /// <summary>Largest preview side in pixels; bigger requests are reduced to it.</summary>
    public const int MaxSize = 2048;

    /// <summary>The direction the preview camera looks along (world space); zero gives a three-quarter front view.</summary>
    public static Vector3 PreviewDirection
    {
        get => EngineRuntime.RequireCurrent().Rendering.PreviewDirection;
        set => EngineRuntime.RequireCurrent().Rendering.PreviewDirection = value;
    }

    /// <summary>The colour behind the model; alpha 0 makes the picture transparent there.</summary>
    public static Color BackgroundColor
    {
        get => EngineRuntime.RequireCurrent().Rendering.PreviewBackground;
        set => EngineRuntime.RequireCurrent().Rendering.PreviewBackground = value;
    }

    /// <summary>
    /// Renders <paramref name="model"/> and what is under it at the given size with the current
    /// direction and background, into a new texture. With <paramref name="keptSize"/> the texture is
    /// that picture scaled down (aspect kept) to fit the size it is shown at, each kept pixel the
    /// average of those it covers: sharper than rendering small, and a fraction of the memory.
    /// A missing model gives a blank texture and a warning.
    /// </summary>
    public static Texture Render(Transform? model, int width = 512, int height = 512, bool shouldCloneModel = false, bool shouldIgnoreParticleSystems = true, int keptSize = 0)
    {
        var world = EngineRuntime.RequireCurrent().Rendering;
        var w = Math.Clamp(width, 1, MaxSize);
        var h = Math.Clamp(height, 1, MaxSize);
        if (w != width || h != height)
        {
            Log.Warning($"Preview size {width}x{height} is out of range; using {w}x{h}.");
        }

        if (model is null || !model.IsAlive)
        {
            Log.Warning("A model preview was asked for without a model; the picture is left blank.");
            var (keptWidth, keptHeight) = keptSize > 0 ? PictureFit.Within(w, h, keptSize) : (w, h);
            return new Texture(keptWidth, keptHeight, new byte[keptWidth * keptHeight * 4], "Blank preview");
        }

        return world.PreviewRenderer.RenderPreview(model.GameObject, world.PreviewDirection, world.PreviewBackground, w, h, shouldCloneModel, shouldIgnoreParticleSystems, keptSize);
    }
}
