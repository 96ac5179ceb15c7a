namespace Siege.Engine.Rendering;

/// <summary>How a sprite without a texture is drawn.</summary>
public enum SpriteShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
}
