using Siege.Engine.Objects;

namespace Siege.Engine.UI;

/// <summary>
/// Clips everything below it to its own rectangle, for drawing and for the pointer (a scroll
/// view's viewport). The clip is the axis-aligned bounds of the rectangle in canvas units.
/// </summary>
public sealed class RectMask : Behaviour
{
    /// <summary>
    /// The intersection of the enabled masks on the parents of <paramref name="node"/> (its own
    /// mask clips its children, not itself); false when nothing clips it.
    /// </summary>
    public static bool TryGetClip(Transform node, out Rect clip)
    {
        clip = default;
        var clipped = false;
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        for (var t = node.Parent; t is not null; t = t.Parent)
        {
            if (t is not RectTransform rect || t.GameObject.GetComponent<RectMask>() is not { Enabled: true })
            {
                continue;
            }

            rect.GetWorldCorners(corners);
            var bounds = Bounds(corners);
            clip = clipped ? Intersect(clip, bounds) : bounds;
            clipped = true;
        }

        return clipped;
    }

    private static Rect Bounds(ReadOnlySpan<System.Numerics.Vector3> corners)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var i = 0; i < corners.Length; i++)
        {
            minX = Math.Min(minX, corners[i].X);
            minY = Math.Min(minY, corners[i].Y);
            maxX = Math.Max(maxX, corners[i].X);
            maxY = Math.Max(maxY, corners[i].Y);
        }

        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var minX = Math.Max(a.X, b.X);
        var minY = Math.Max(a.Y, b.Y);
        var maxX = Math.Min(a.Max.X, b.Max.X);
        var maxY = Math.Min(a.Max.Y, b.Max.Y);
        return new Rect(minX, minY, Math.Max(0, maxX - minX), Math.Max(0, maxY - minY));
    }
}
