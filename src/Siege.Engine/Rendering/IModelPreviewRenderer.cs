using System.Numerics;
using Siege.Engine.Objects;

namespace Siege.Engine.Rendering;

/// <summary>
/// Draws a 3D model (an object and everything under it) into a new texture, for shop cells and
/// wheel slots. Runs synchronously on the main thread, between frames.
/// </summary>
public interface IModelPreviewRenderer
{
    /// <summary>
    /// Renders the mesh renderers under <paramref name="model"/>, framed to fit, seen looking along
    /// <paramref name="direction"/> (world space; the zero vector gives a front view), over
    /// <paramref name="background"/> (alpha 0 for a transparent picture). The model is drawn even
    /// while it is hidden, as if it were shown; it is never moved or changed, so
    /// <paramref name="cloneModel"/> only records the caller's wish. Particle effects are never
    /// drawn into previews. A positive <paramref name="keptSize"/> keeps the picture scaled down to
    /// fit that square (see <see cref="PictureFit"/>), averaged from the full render. The caller owns
    /// the texture and releases it when done.
    /// </summary>
    Texture RenderPreview(GameObject model, Vector3 direction, Color background, int width = 512, int height = 512, bool cloneModel = false, bool ignoreParticleSystems = true, int keptSize = 0);
}
