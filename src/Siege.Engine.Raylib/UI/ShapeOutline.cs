using System.Numerics;
using Siege.Engine.Objects;

namespace Siege.Engine.Raylib.UI;

/// <summary>
/// Builds the outlines of flat shapes in an element's own plane (+y up, counter-clockwise). Curves
/// are split finely enough that no chord strays more than a fifth of a pixel from the true curve.
/// </summary>
internal static class ShapeOutline
{
    private const float MaxChordErrorPixels = 0.2f;

    public static void Rectangle(PointBuffer into, Rect r)
    {
        into.Clear();
        into.Add(r.X, r.Y);
        into.Add(r.X + r.Width, r.Y);
        into.Add(r.X + r.Width, r.Y + r.Height);
        into.Add(r.X, r.Y + r.Height);
    }

    /// <summary>
    /// A rectangle with quarter-circle corners of <paramref name="radius"/> local units (held to half
    /// the shorter side); <paramref name="pixelsPerUnit"/> chooses how finely the corners are split.
    /// </summary>
    public static void RoundedRectangle(PointBuffer into, Rect r, float radius, float pixelsPerUnit)
    {
        radius = Math.Clamp(radius, 0, Math.Min(r.Width, r.Height) * 0.5f);
        if (radius * pixelsPerUnit < 0.5f)
        {
            Rectangle(into, r);
            return;
        }

        into.Clear();
        var segments = SegmentsFor(radius * pixelsPerUnit, MathF.PI / 2);
        var right = r.X + r.Width - radius;
        var top = r.Y + r.Height - radius;
        var left = r.X + radius;
        var bottom = r.Y + radius;
        Arc(into, new Vector2(right, bottom), radius, radius, -90, 90, segments);
        Arc(into, new Vector2(right, top), radius, radius, 0, 90, segments);
        Arc(into, new Vector2(left, top), radius, radius, 90, 90, segments);
        Arc(into, new Vector2(left, bottom), radius, radius, 180, 90, segments);
    }

    /// <summary>
    /// A band round a rounded rectangle, <paramref name="gap"/> outside its edge and
    /// <paramref name="width"/> wide (local units): offsetting a rounded rectangle keeps its corner
    /// centres and adds the offset to the radius, so both rims follow the shape and have the same
    /// points, pairwise, for <see cref="ShapePainter.FillBand"/>.
    /// </summary>
    public static void RoundedBand(PointBuffer outer, PointBuffer inner, Rect r, float radius, float gap, float width, float pixelsPerUnit)
    {
        outer.Clear();
        inner.Clear();
        radius = Math.Clamp(radius, 0, Math.Min(r.Width, r.Height) * 0.5f);
        var outerRadius = radius + gap + width;
        var innerRadius = radius + gap;
        var segments = SegmentsFor(outerRadius * pixelsPerUnit, MathF.PI / 2);
        Span<Vector2> centres =
        [
            new(r.X + r.Width - radius, r.Y + radius),
            new(r.X + r.Width - radius, r.Y + r.Height - radius),
            new(r.X + radius, r.Y + r.Height - radius),
            new(r.X + radius, r.Y + radius),
        ];
        for (var corner = 0; corner < 4; corner++)
        {
            var start = -90 + (corner * 90);
            Arc(outer, centres[corner], outerRadius, outerRadius, start, 90, segments);
            Arc(inner, centres[corner], innerRadius, innerRadius, start, 90, segments);
        }
    }

    /// <summary>The ellipse filling <paramref name="r"/> (a circle in a square rect).</summary>
    public static void Ellipse(PointBuffer into, Rect r, float pixelsPerUnit)
    {
        into.Clear();
        var rx = r.Width * 0.5f;
        var ry = r.Height * 0.5f;
        var segments = Math.Max(12, SegmentsFor(Math.Max(rx, ry) * pixelsPerUnit, MathF.Tau));
        for (var i = 0; i < segments; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / segments);
            into.Add(r.Center.X + (cos * rx), r.Center.Y + (sin * ry));
        }
    }

    /// <summary>A pie slice of the ellipse in <paramref name="r"/>: the centre first, then the rim from the start angle.</summary>
    public static void EllipseSlice(PointBuffer into, Rect r, float startDegrees, float sweepDegrees, float pixelsPerUnit)
    {
        into.Clear();
        into.Add(r.Center);
        var rx = r.Width * 0.5f;
        var ry = r.Height * 0.5f;
        var segments = SegmentsFor(Math.Max(rx, ry) * pixelsPerUnit, MathF.Abs(sweepDegrees) * MathF.PI / 180f);
        Arc(into, r.Center, rx, ry, startDegrees, sweepDegrees, segments);
    }

    /// <summary>
    /// A pie slice of the rectangle itself (a radial fill over a square image): the centre first,
    /// then where the start ray leaves the rectangle, every corner the sweep passes, and the end.
    /// </summary>
    public static void RectangleSlice(PointBuffer into, Rect r, float startDegrees, float sweepDegrees)
    {
        into.Clear();
        var center = r.Center;
        var hx = r.Width * 0.5f;
        var hy = r.Height * 0.5f;
        into.Add(center);
        into.Add(center + RayToEdge(startDegrees, hx, hy));

        var direction = MathF.Sign(sweepDegrees);
        var sweep = MathF.Abs(sweepDegrees);
        var cornerAngle = MathF.Atan2(hy, hx) * 180f / MathF.PI;
        Span<float> corners = [cornerAngle, 180 - cornerAngle, 180 + cornerAngle, 360 - cornerAngle];
        Span<float> passed = stackalloc float[4];
        var count = 0;
        foreach (var corner in corners)
        {
            var along = Wrap360((corner - startDegrees) * direction);
            if (along > 0 && along < sweep)
            {
                // Keep the passed corners ordered along the sweep (at most four: insertion sort).
                var i = count++;
                while (i > 0 && passed[i - 1] > along)
                {
                    passed[i] = passed[i - 1];
                    i--;
                }

                passed[i] = along;
            }
        }

        for (var i = 0; i < count; i++)
        {
            into.Add(center + RayToEdge(startDegrees + (passed[i] * direction), hx, hy));
        }

        into.Add(center + RayToEdge(startDegrees + sweepDegrees, hx, hy));
    }

    /// <summary>Cuts a convex outline down to the part inside <paramref name="clip"/> (Sutherland–Hodgman, one side at a time).</summary>
    public static void ClipConvex(PointBuffer outline, PointBuffer scratch, Rect clip)
    {
        ClipSide(outline, scratch, axis: 0, clip.X, keepAbove: true);
        ClipSide(scratch, outline, axis: 0, clip.X + clip.Width, keepAbove: false);
        ClipSide(outline, scratch, axis: 1, clip.Y, keepAbove: true);
        ClipSide(scratch, outline, axis: 1, clip.Y + clip.Height, keepAbove: false);
    }

    private static void ClipSide(PointBuffer from, PointBuffer into, int axis, float bound, bool keepAbove)
    {
        into.Clear();
        var count = from.Count;
        for (var i = 0; i < count; i++)
        {
            var a = from[i];
            var b = from[(i + 1) % count];
            var da = Inside(a, axis, bound, keepAbove);
            var db = Inside(b, axis, bound, keepAbove);
            if (da >= 0)
            {
                into.Add(a);
            }

            if ((da >= 0) != (db >= 0))
            {
                into.Add(Vector2.Lerp(a, b, da / (da - db)));
            }
        }
    }

    /// <summary>Signed distance inside the clip side: positive or zero keeps the point.</summary>
    private static float Inside(Vector2 p, int axis, float bound, bool keepAbove)
    {
        var value = axis == 0 ? p.X : p.Y;
        return keepAbove ? value - bound : bound - value;
    }

    private static void Arc(PointBuffer into, Vector2 center, float rx, float ry, float startDegrees, float sweepDegrees, int segments)
    {
        var start = startDegrees * MathF.PI / 180f;
        var step = sweepDegrees * MathF.PI / 180f / segments;
        for (var i = 0; i <= segments; i++)
        {
            var (sin, cos) = MathF.SinCos(start + (step * i));
            into.Add(center.X + (cos * rx), center.Y + (sin * ry));
        }
    }

    /// <summary>Segments for an arc of <paramref name="angle"/> radians whose chords stay within the error bound.</summary>
    private static int SegmentsFor(float radiusPixels, float angle)
    {
        if (radiusPixels <= MaxChordErrorPixels)
        {
            return 1;
        }

        var perSegment = 2 * MathF.Acos(1 - (MaxChordErrorPixels / radiusPixels));
        return Math.Clamp((int)MathF.Ceiling(angle / perSegment), 1, 256);
    }

    private static Vector2 RayToEdge(float degrees, float hx, float hy)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        var tx = MathF.Abs(cos) > 1e-6f ? hx / MathF.Abs(cos) : float.MaxValue;
        var ty = MathF.Abs(sin) > 1e-6f ? hy / MathF.Abs(sin) : float.MaxValue;
        var t = Math.Min(tx, ty);
        return new Vector2(cos * t, sin * t);
    }

    private static float Wrap360(float degrees)
    {
        var d = degrees % 360f;
        return d < 0 ? d + 360f : d;
    }
}
