using Siege.Engine.Objects;

namespace Siege.Engine.Rendering;

/// <summary>
/// What an image shows: a region of a texture, or a flat shape drawn by the backend (rectangle,
/// rounded rectangle, circle) when there is no texture. Flat shapes keep the UI crisp at any size.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, SpriteShape shape = SpriteShape.Rectangle, float cornerRadius = 0, float frameWidth = 0)
    {
        Name = name;
        Shape = shape;
        CornerRadius = cornerRadius;
        FrameWidth = frameWidth;
    }

    public Sprite(string name, Texture texture, Rect? region = null)
    {
        Name = name;
        Texture = texture;
        Region = region ?? new Rect(0, 0, texture.Width, texture.Height);
    }

    public string Name { get; }

    public Texture? Texture { get; }

    /// <summary>The part of the texture in pixels (x, y from the top-left of the texture).</summary>
    public Rect Region { get; }

    public SpriteShape Shape { get; }

    /// <summary>Corner radius in canvas units for rounded rectangles and frames.</summary>
    public float CornerRadius { get; }

    /// <summary>How wide a <see cref="SpriteShape.RoundedFrame"/>'s edge is, in canvas units.</summary>
    public float FrameWidth { get; }

    /// <summary>The sprite's own size: its texture region, or 100 × 100 for a flat shape.</summary>
    public System.Numerics.Vector2 NativeSize => Texture is null ? new(100, 100) : new(Region.Width, Region.Height);
}
