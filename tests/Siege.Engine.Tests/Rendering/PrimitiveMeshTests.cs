/*
 * Checks the built-in shapes and the rules for meshes made from raw data. The shapes are tested
 * triangle by triangle for normals and facing, then edge by edge for gaps and flipped triangles.
 * Key rounds positions to a grid so that corners stored more than once compare equal, and
 * Vector3Comparer allows a small distance where exact equality is too strict.
 */
using System.Numerics;
using Siege.Engine.Rendering;

namespace Siege.Engine.Tests.Rendering;

public class PrimitiveMeshTests
{
    /// <summary>
    /// Counts follow 12 segments around. The sphere has 8 bands of two triangles per segment, less
    /// one per segment at each pole: 192 - 24 = 168. The cylinder has two side and two cap
    /// triangles per segment, the cone one side and one base triangle.
    /// </summary>
    public static TheoryData<PrimitiveType, int> Primitives => new()
    {
        { PrimitiveType.Cube, 12 },
        { PrimitiveType.Sphere, 12 * 8 * 2 - 2 * 12 },
        { PrimitiveType.Cylinder, 12 * 4 },
        { PrimitiveType.Cone, 12 * 2 },
        { PrimitiveType.Capsule, 12 * 7 * 2 - 2 * 12 },
        { PrimitiveType.Plane, 2 },
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitive_has_flat_unit_normals_that_face_outward(PrimitiveType type, int triangles)
    {
        var mesh = PrimitiveMesh.Get(type);

        Assert.Equal(triangles, mesh.TriangleCount);
        // Triangles share no vertices, which lets a corner carry a different normal for each flat
        // face that meets there.
        Assert.Equal(mesh.TriangleCount * 3, mesh.VertexCount);
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var indices = mesh.Indices;
        for (var t = 0; t < indices.Length; t += 3)
        {
            var a = positions[indices[t]];
            var b = positions[indices[t + 1]];
            var c = positions[indices[t + 2]];
            // The order of the corners decides the sign of this cross product, so it gives the
            // side the triangle faces.
            var face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            var centroid = (a + b + c) / 3;
            for (var k = 0; k < 3; k++)
            {
                var n = normals[indices[t + k]];
                Assert.Equal(1f, n.Length(), 3);
                // A dot product above 0.999 allows about 2.5 degrees between the stored normal and
                // the face.
                Assert.True(Vector3.Dot(n, face) > 0.999f, $"{type}: normal disagrees with the winding of triangle {t / 3}");
            }

            if (type == PrimitiveType.Plane)
            {
                Assert.True(face.Y > 0.999f, "the plane faces +Y");
            }
            else
            {
                // Every primitive but the plane is convex around its origin.
                Assert.True(Vector3.Dot(face, centroid) > 0, $"{type}: triangle {t / 3} faces inward");
            }
        }
    }

    [Theory]
    [InlineData(PrimitiveType.Cube)]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Cone)]
    [InlineData(PrimitiveType.Capsule)]
    public void Solid_primitive_is_closed_with_consistent_winding(PrimitiveType type)
    {
        // Closed and consistently wound: every directed edge is matched by exactly one edge running the other way.
        var mesh = PrimitiveMesh.Get(type);
        var edges = new Dictionary<(Key, Key), int>();
        var indices = mesh.Indices;
        for (var t = 0; t < indices.Length; t += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                // Edges are keyed by position and not by index, because triangles that meet at a
                // corner have separate vertices there.
                var from = Key.Of(mesh.Positions[indices[t + k]]);
                // The remainder closes the triangle: from corner 2 the edge goes back to corner 0.
                var to = Key.Of(mesh.Positions[indices[t + ((k + 1) % 3)]]);
                edges[(from, to)] = edges.GetValueOrDefault((from, to)) + 1;
            }
        }

        foreach (var ((from, to), count) in edges)
        {
            Assert.Equal(1, count);
            // A missing reverse edge means a hole or a neighbour wound the wrong way; a count of 2
            // above means two triangles run along the edge in the same direction.
            Assert.Equal(1, edges.GetValueOrDefault((to, from)));
        }
    }

    [Fact]
    public void Box_bounds_follow_its_size()
    {
        var box = PrimitiveMesh.CreateBox(new Vector3(2, 4, 6));

        Assert.Equal(Vector3.Zero, box.Bounds.Center);
        Assert.Equal(new Vector3(2, 4, 6), box.Bounds.Size);
        Assert.Equal(new Vector3(1, 2, 1), PrimitiveMesh.Capsule.Bounds.Size, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void Mesh_from_data_checks_indices_and_computes_missing_normals()
    {
        // Index 1 points past the single vertex. The next case has valid indices, but two of them
        // do not make a triangle.
        Assert.Throws<ArgumentException>(() => new Mesh("bad", [Vector3.Zero], [0, 0, 1]));
        Assert.Throws<ArgumentException>(() => new Mesh("bad", [Vector3.Zero, Vector3.UnitX], [0, 1]));

        // Going from the origin to +Z and then to +X gives a cross product along +Y, the normal
        // expected when none are passed.
        var quad = new Mesh("quad", [new(0, 0, 0), new(0, 0, 1), new(1, 0, 1), new(1, 0, 0)], [0, 1, 2, 0, 2, 3]);
        var version = quad.Version;
        foreach (var n in quad.Normals)
        {
            Assert.Equal(Vector3.UnitY, n);
        }

        quad.SetData([new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)], [0, 1, 2]);
        // New data raises Version by one and renews the bounds: corners spanning (0, 0, 0) to (1,
        // 1, 0) centre on (0.5, 0.5, 0).
        Assert.Equal(version + 1, quad.Version);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0), quad.Bounds.Center);
    }

    private readonly record struct Key(int X, int Y, int Z)
    {
        /// <summary>
        /// Rounds to steps of 0.0001, so 0.50003 and 0.5 both become 5000 and count as one corner.
        /// </summary>
        public static Key Of(Vector3 p) => new((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Values that compare equal must share a hash code, which a tolerance cannot promise for
        /// hashes of the coordinates; a constant can.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
