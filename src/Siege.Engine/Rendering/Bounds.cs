using System.Numerics;

namespace Siege.Engine.Rendering;

/// <summary>An axis-aligned box given by its centre and half size.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Extents)
{
    public Vector3 Size => Extents * 2;

    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, (max - min) * 0.5f);

    /// <summary>The smallest box holding both this box and <paramref name="other"/>.</summary>
    public Bounds Encapsulate(Bounds other) =>
        FromMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public Bounds Encapsulate(Vector3 point) => FromMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    /// <summary>The axis-aligned box around this box after <paramref name="matrix"/> (row vectors, as transforms use).</summary>
    public Bounds Transformed(Matrix4x4 matrix)
    {
        var center = Vector3.Transform(Center, matrix);

        // Each world axis extent is the sum of the absolute projections of the three local half axes.
        var ex = new Vector3(matrix.M11, matrix.M12, matrix.M13) * Extents.X;
        var ey = new Vector3(matrix.M21, matrix.M22, matrix.M23) * Extents.Y;
        var ez = new Vector3(matrix.M31, matrix.M32, matrix.M33) * Extents.Z;
        var extents = Vector3.Abs(ex) + Vector3.Abs(ey) + Vector3.Abs(ez);
        return new Bounds(center, extents);
    }
}
