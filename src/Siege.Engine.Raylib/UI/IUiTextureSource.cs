using Raylib_cs;
using Texture = Siege.Engine.Rendering.Texture;

namespace Siege.Engine.Raylib.UI;

/// <summary>
/// Finds the GPU texture for an engine <see cref="Texture"/> when the UI draws a sprite or raw image.
/// The renderer's texture cache implements it so the UI and the 3D view share uploads.
/// </summary>
public interface IUiTextureSource
{
    /// <summary>
    /// Called on the window thread while drawing, for every textured graphic every frame (keep it
    /// cheap). False draws nothing for that graphic (no pixels yet, released, upload failed).
    /// </summary>
    /// <param name="texture">The engine texture a sprite or raw image shows.</param>
    /// <param name="gpu">The texture to sample.</param>
    /// <param name="upsideDown">True for a render texture, whose rows raylib stores bottom to top.</param>
    bool TryGet(Texture texture, out Texture2D gpu, out bool upsideDown);
}
