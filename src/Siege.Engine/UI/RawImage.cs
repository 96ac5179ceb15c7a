using Siege.Engine.Objects;
using Siege.Engine.Rendering;

namespace Siege.Engine.UI;

/// <summary>
/// Shows a texture (e.g. a rendered model preview) stretched over the rectangle. Nothing is drawn
/// without a texture, or when it is released.
/// </summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, in 0..1 texture coordinates from its top-left.</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);
}
