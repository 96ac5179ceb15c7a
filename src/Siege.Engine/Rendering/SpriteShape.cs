namespace Siege.Engine.Rendering;

/// <summary>How a sprite without a texture is drawn.</summary>
public enum SpriteShape
{
    Rectangle,
    RoundedRectangle,
    Circle,

    /// <summary>The edge of a rounded rectangle, <see cref="Sprite.FrameWidth"/> wide, inside the rect; the middle stays clear.</summary>
    RoundedFrame,
}
