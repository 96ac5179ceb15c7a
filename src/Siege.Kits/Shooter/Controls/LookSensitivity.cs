using System.Numerics;

namespace Siege.Kits.Shooter.Controls;

/// <summary>
/// Turns pointer movement into look input: pixels × 0.0061 × sensitivity on each axis, with the
/// normal sensitivity on foot and the scope sensitivity while aiming.
/// </summary>
public sealed class LookSensitivity
{
    /// <summary>Look input per pixel of movement per unit of sensitivity.</summary>
    public const float PixelFactor = 0.0061f;

    /// <summary>Scope sensitivity when no saved value is loaded.</summary>
    public const float DefaultScopeSensitivity = 6f;

    /// <summary>Normal sensitivity before the game sets one.</summary>
    public const float DefaultSensitivity = 20f;

    /// <summary>Sensitivity on foot.</summary>
    public float Normal { get; set; } = DefaultSensitivity;

    /// <summary>Sensitivity while aiming.</summary>
    public float Scope { get; set; } = DefaultScopeSensitivity;

    /// <summary>The sensitivity in force: the scope one while aiming, else the normal one.</summary>
    public float Current(bool aiming) => aiming ? Scope : Normal;

    /// <summary>The look input of a pointer movement of <paramref name="pixels"/>.</summary>
    public Vector2 LookInput(Vector2 pixels, bool aiming) =>
        float.IsFinite(pixels.X) && float.IsFinite(pixels.Y) ? pixels * (PixelFactor * Current(aiming)) : Vector2.Zero;
}
