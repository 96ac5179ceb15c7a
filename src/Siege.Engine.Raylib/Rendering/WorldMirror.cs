using System.Numerics;

namespace Siege.Engine.Raylib.Rendering;

/// <summary>
/// The one place where the engine's left-handed world (+Z forward) meets raylib's right-handed one:
/// Z is mirrored. Because a mirror turns clockwise corners counter-clockwise, meshes are uploaded
/// with their winding reversed (see <see cref="GpuMeshCache"/>), so front faces stay front faces.
/// </summary>
internal static class WorldMirror
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 ToRaylib(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>
    /// A raylib model matrix for an engine local-to-world matrix. Engine matrices act on row vectors;
    /// raylib's act on column vectors with the same memory read the other way, hence the transpose.
    /// </summary>
    public static Matrix4x4 ToRaylibModel(Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * Mirror);
}
