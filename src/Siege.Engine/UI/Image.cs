using Siege.Engine.Objects;
using Siege.Engine.Rendering;

namespace Siege.Engine.UI;

/// <summary>
/// Shows a sprite (a texture region or a flat shape) in its rectangle, tinted by its colour; with
/// no sprite it is a plain rectangle of its colour. A filled image shows only part of itself: a
/// bar (<see cref="GetFilledRect"/>) or a pie slice (<see cref="RadialStartDegrees"/>,
/// <see cref="RadialSweepDegrees"/>).
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Radial fills only: sweep clockwise on screen (true) or counter-clockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>How much of a filled image shows, held between 0 and 1 (anything not a number reads as 0).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the sprite's width-to-height ratio, fitted and centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Resizes the rectangle to the sprite's own size (its texture region, or 100 × 100 for a shape).</summary>
    public void SetNativeSize()
    {
        if (Sprite is null)
        {
            return;
        }

        var rect = RectTransform;
        var anchorSpan = rect.Size - rect.SizeDelta;
        rect.SizeDelta = Sprite.NativeSize - anchorSpan;
    }

    /// <summary>Where the sprite is drawn in the element's own space: the rect, or the aspect-fitted part of it.</summary>
    public Rect GetDrawRect()
    {
        var rect = RectTransform.Rect;
        if (!PreserveAspect || Sprite is null || rect.Width <= 0 || rect.Height <= 0)
        {
            return rect;
        }

        var native = Sprite.NativeSize;
        if (native.X <= 0 || native.Y <= 0)
        {
            return rect;
        }

        var scale = Math.Min(rect.Width / native.X, rect.Height / native.Y);
        var width = native.X * scale;
        var height = native.Y * scale;
        return new Rect(rect.Center.X - (width / 2), rect.Center.Y - (height / 2), width, height);
    }

    /// <summary>
    /// The part of <see cref="GetDrawRect"/> shown by a horizontal or vertical fill; the whole draw
    /// rect for simple and radial images. The same fraction of the sprite's region is shown.
    /// </summary>
    public Rect GetFilledRect()
    {
        var rect = GetDrawRect();
        if (Type != ImageType.Filled)
        {
            return rect;
        }

        var f = _fillAmount;
        return FillMethod switch
        {
            FillMethod.Horizontal when FillOrigin == FillOrigin.Right =>
                new Rect(rect.X + (rect.Width * (1 - f)), rect.Y, rect.Width * f, rect.Height),
            FillMethod.Horizontal => rect with { Width = rect.Width * f },
            FillMethod.Vertical when FillOrigin == FillOrigin.Top =>
                new Rect(rect.X, rect.Y + (rect.Height * (1 - f)), rect.Width, rect.Height * f),
            FillMethod.Vertical => rect with { Height = rect.Height * f },
            _ => rect,
        };
    }

    /// <summary>Radial fills: the angle the slice starts at, degrees counter-clockwise from +x (right 0, top 90, left 180, bottom 270).</summary>
    public float RadialStartDegrees => FillOrigin switch
    {
        FillOrigin.Right => 0f,
        FillOrigin.Top => 90f,
        FillOrigin.Left => 180f,
        _ => 270f,
    };

    /// <summary>Radial fills: the slice's signed sweep in degrees, negative when clockwise.</summary>
    public float RadialSweepDegrees => 360f * _fillAmount * (FillClockwise ? -1f : 1f);
}
