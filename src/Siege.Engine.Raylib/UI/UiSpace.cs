using System.Numerics;
using Siege.Engine.UI;

namespace Siege.Engine.Raylib.UI;

/// <summary>
/// Maps a point of an element's own plane (canvas units, relative to its pivot, +y up) to raylib
/// screen pixels (top-left origin, +y down): the element's transform, the canvas scale and the
/// vertical flip folded into one affine map, so rotated and scaled elements need no special case.
/// </summary>
internal readonly struct UiSpace
{
    private const float AlignedEpsilon = 1e-4f;

    public UiSpace(Vector2 origin, Vector2 axisX, Vector2 axisY)
    {
        Origin = origin;
        AxisX = axisX;
        AxisY = axisY;
    }

    /// <summary>Screen position of the element's local origin (its pivot).</summary>
    public Vector2 Origin { get; }

    /// <summary>Screen pixels per local unit along the element's +x.</summary>
    public Vector2 AxisX { get; }

    /// <summary>Screen pixels per local unit along the element's +y (points up the screen, so its Y is negative).</summary>
    public Vector2 AxisY { get; }

    /// <summary>True when the element is neither rotated nor mirrored: its edges run along pixel rows and columns.</summary>
    public bool IsAxisAligned =>
        MathF.Abs(AxisX.Y) < AlignedEpsilon && MathF.Abs(AxisY.X) < AlignedEpsilon && AxisX.X > 0 && AxisY.Y < 0;

    /// <summary>Screen pixels per local unit vertically (the size text is rasterised at).</summary>
    public float PixelsPerUnitY => AxisY.Length();

    /// <summary>The mean screen pixels per local unit (how finely curves need to be split).</summary>
    public float PixelsPerUnit => (AxisX.Length() + AxisY.Length()) * 0.5f;

    public static UiSpace For(Graphic graphic, float canvasScale, float screenHeight) => For(graphic.Transform, canvasScale, screenHeight);

    public static UiSpace For(Objects.Transform element, float canvasScale, float screenHeight)
    {
        var m = element.LocalToWorldMatrix;
        return new UiSpace(
            new Vector2(m.M41 * canvasScale, screenHeight - (m.M42 * canvasScale)),
            new Vector2(m.M11 * canvasScale, -m.M12 * canvasScale),
            new Vector2(m.M21 * canvasScale, -m.M22 * canvasScale));
    }

    public Vector2 ToScreen(Vector2 local) => Origin + (local.X * AxisX) + (local.Y * AxisY);

    public Vector2 ToScreen(float x, float y) => Origin + (x * AxisX) + (y * AxisY);
}
