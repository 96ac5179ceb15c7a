using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Siege.Engine.Raylib.UI;

/// <summary>
/// Sends filled outlines to raylib's batch as screen-space geometry. Edges get a one-pixel fringe
/// that fades from the fill colour to transparent, which anti-aliases curves and rotated edges
/// without multisampling. Everything goes out in quad mode (triangles as quads with a repeated
/// corner) so the batch never switches mode, which would drop the bound texture.
/// </summary>
internal sealed class ShapePainter
{
    private const float FringeHalfWidth = 0.5f;
    private const float MinPointDistance = 0.05f;

    private readonly PointBuffer _screen = new();
    private readonly PointBuffer _uv = new();
    private readonly PointBuffer _normals = new();

    /// <summary>Fills a convex outline given in local units, optionally with a soft fringe all round.</summary>
    public void FillConvex(ReadOnlySpan<Vector2> local, in UiSpace space, in UvMap uv, RlColor color, uint texture, bool antialias)
    {
        if (!Project(local, 0, space, uv) || _screen.Count < 3)
        {
            return;
        }

        var centroid = Centroid(0);
        if (antialias)
        {
            ComputeNormals(0, closed: true, centroid);
        }

        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        var first = antialias ? Inset(0) : _screen[0];
        for (var i = 1; i < _screen.Count - 1; i++)
        {
            var b = antialias ? Inset(i) : _screen[i];
            var c = antialias ? Inset(i + 1) : _screen[i + 1];
            Triangle(first, _uv[0], b, _uv[i], c, _uv[i + 1], color);
        }

        if (antialias)
        {
            EmitFringe(0, closed: true, color);
        }

        Rlgl.End();
    }

    /// <summary>
    /// Fills a fan: <paramref name="local"/>[0] is the centre, the rest the rim in order. With
    /// <paramref name="antialiasRim"/> the rim (not the two radial edges) gets the soft fringe.
    /// </summary>
    public void FillFan(ReadOnlySpan<Vector2> local, in UiSpace space, in UvMap uv, RlColor color, uint texture, bool antialiasRim)
    {
        if (local.Length < 3 || !Project(local, 1, space, uv) || _screen.Count < 3)
        {
            return;
        }

        var center = _screen[0];
        if (antialiasRim)
        {
            ComputeNormals(1, closed: false, center);
        }

        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 1; i < _screen.Count - 1; i++)
        {
            var b = antialiasRim ? Inset(i) : _screen[i];
            var c = antialiasRim ? Inset(i + 1) : _screen[i + 1];
            Triangle(center, _uv[0], b, _uv[i], c, _uv[i + 1], color);
        }

        if (antialiasRim)
        {
            EmitFringe(1, closed: false, color);
        }

        Rlgl.End();
    }

    /// <summary>
    /// Fills the closed band between two rims given in local units, point by point (equal counts,
    /// as <see cref="ShapeOutline.RoundedBand"/> makes them): a frame that follows its shape.
    /// </summary>
    public static void FillBand(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, in UiSpace space, RlColor color, uint texture)
    {
        var count = Math.Min(outer.Length, inner.Length);
        if (count < 3)
        {
            return;
        }

        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i < count; i++)
        {
            var next = (i + 1) % count;
            Vertex(space.ToScreen(outer[i]), 0, 0);
            Vertex(space.ToScreen(inner[i]), 0, 0);
            Vertex(space.ToScreen(inner[next]), 0, 0);
            Vertex(space.ToScreen(outer[next]), 0, 0);
        }

        Rlgl.End();
    }

    /// <summary>One textured quad given by its screen corners (top-left, bottom-left, bottom-right, top-right).</summary>
    public static void Quad(Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, Vector2 uvMin, Vector2 uvMax, RlColor color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(tl, uvMin.X, uvMin.Y);
        Vertex(bl, uvMin.X, uvMax.Y);
        Vertex(br, uvMax.X, uvMax.Y);
        Vertex(tr, uvMax.X, uvMin.Y);
    }

    /// <summary>Maps the points to the screen, dropping ones that land on their neighbour; the first <paramref name="keep"/> stay.</summary>
    private bool Project(ReadOnlySpan<Vector2> local, int keep, in UiSpace space, in UvMap uv)
    {
        _screen.Clear();
        _uv.Clear();
        for (var i = 0; i < local.Length; i++)
        {
            var s = space.ToScreen(local[i]);
            if (!float.IsFinite(s.X) || !float.IsFinite(s.Y))
            {
                return false;
            }

            if (i >= keep && _screen.Count > keep && Vector2.DistanceSquared(s, _screen[_screen.Count - 1]) < MinPointDistance * MinPointDistance)
            {
                continue;
            }

            _screen.Add(s);
            _uv.Add(uv.At(local[i]));
        }

        // A closed outline whose last point returns onto its first.
        if (keep == 0 && _screen.Count > 3 && Vector2.DistanceSquared(_screen[0], _screen[_screen.Count - 1]) < MinPointDistance * MinPointDistance)
        {
            _screen.RemoveLast();
            _uv.RemoveLast();
        }

        return true;
    }

    private Vector2 Centroid(int from)
    {
        var sum = Vector2.Zero;
        for (var i = from; i < _screen.Count; i++)
        {
            sum += _screen[i];
        }

        return sum / (_screen.Count - from);
    }

    /// <summary>Per-vertex outward mitre normals of the rim from index <paramref name="from"/> on.</summary>
    private void ComputeNormals(int from, bool closed, Vector2 inside)
    {
        _normals.Clear();
        for (var i = 0; i < from; i++)
        {
            _normals.Add(Vector2.Zero);
        }

        var count = _screen.Count - from;
        for (var k = 0; k < count; k++)
        {
            var i = from + k;
            var hasPrev = closed || k > 0;
            var hasNext = closed || k < count - 1;
            var prev = from + ((k - 1 + count) % count);
            var next = from + ((k + 1) % count);
            var nPrev = hasPrev ? EdgeNormal(_screen[prev], _screen[i], inside) : Vector2.Zero;
            var nNext = hasNext ? EdgeNormal(_screen[i], _screen[next], inside) : Vector2.Zero;
            var sum = nPrev + nNext;
            if (sum.LengthSquared() < 1e-8f)
            {
                _normals.Add(hasNext ? nNext : nPrev);
                continue;
            }

            var mitre = Vector2.Normalize(sum);
            var along = Vector2.Dot(mitre, hasNext ? nNext : nPrev);
            _normals.Add(mitre / Math.Max(along, 0.25f));
        }
    }

    private static Vector2 EdgeNormal(Vector2 a, Vector2 b, Vector2 inside)
    {
        var edge = b - a;
        var length = edge.Length();
        if (length < 1e-6f)
        {
            return Vector2.Zero;
        }

        var normal = new Vector2(-edge.Y, edge.X) / length;
        return Vector2.Dot(normal, ((a + b) * 0.5f) - inside) < 0 ? -normal : normal;
    }

    private Vector2 Inset(int i) => _screen[i] - (_normals[i] * FringeHalfWidth);

    private Vector2 Outset(int i) => _screen[i] + (_normals[i] * FringeHalfWidth);

    private void EmitFringe(int from, bool closed, RlColor color)
    {
        var clear = new RlColor(color.R, color.G, color.B, (byte)0);
        var count = _screen.Count - from;
        var edges = closed ? count : count - 1;
        for (var k = 0; k < edges; k++)
        {
            var a = from + k;
            var b = from + ((k + 1) % count);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Vertex(Inset(a), _uv[a].X, _uv[a].Y);
            Rlgl.Color4ub(clear.R, clear.G, clear.B, clear.A);
            Vertex(Outset(a), _uv[a].X, _uv[a].Y);
            Vertex(Outset(b), _uv[b].X, _uv[b].Y);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Vertex(Inset(b), _uv[b].X, _uv[b].Y);
        }
    }

    private static void Triangle(Vector2 a, Vector2 uvA, Vector2 b, Vector2 uvB, Vector2 c, Vector2 uvC, RlColor color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(a, uvA.X, uvA.Y);
        Vertex(b, uvB.X, uvB.Y);
        Vertex(c, uvC.X, uvC.Y);
        Vertex(c, uvC.X, uvC.Y);
    }

    private static void Vertex(Vector2 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
