using System.Numerics;
using Siege.Engine.Objects;

namespace Siege.Engine.Raylib.UI;

/// <summary>
/// Texture coordinates as an affine function of a local point, so clipped and filled shapes sample
/// the same part of the texture as the whole shape would.
/// </summary>
internal readonly struct UvMap
{
    private UvMap(Vector2 origin, Vector2 axisX, Vector2 axisY)
    {
        Origin = origin;
        AxisX = axisX;
        AxisY = axisY;
    }

    public static UvMap None => default;

    public Vector2 Origin { get; }

    public Vector2 AxisX { get; }

    public Vector2 AxisY { get; }

    /// <summary>
    /// Spreads the texture window <paramref name="uv"/> (0..1 from the texture's top-left) over the
    /// local rectangle <paramref name="rect"/> (+y up).
    /// </summary>
    public static UvMap Stretch(Rect rect, Rect uv, bool upsideDown)
    {
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            return None;
        }

        // u grows with x; v grows downward, i.e. against local +y, from the rect's top edge.
        var axisX = new Vector2(uv.Width / rect.Width, 0);
        var axisY = new Vector2(0, -uv.Height / rect.Height);
        var origin = new Vector2(uv.X - (rect.X * axisX.X), uv.Y - ((rect.Y + rect.Height) * axisY.Y));
        if (upsideDown)
        {
            origin = origin with { Y = 1 - origin.Y };
            axisY = -axisY;
        }

        return new UvMap(origin, axisX, axisY);
    }

    public Vector2 At(Vector2 local) => Origin + (local.X * AxisX) + (local.Y * AxisY);
}
