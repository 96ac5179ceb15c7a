using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using EngineCamera = Siege.Engine.Rendering.Camera;

namespace Siege.Engine.Raylib.Rendering;

/// <summary>
/// What one camera can see, in engine world space: the six planes of its view volume, cut short at
/// a draw distance. Boxes wholly outside are not drawn. Orthographic cameras see everything.
/// </summary>
internal struct ViewFrustum
{
    private Plane _left;
    private Plane _right;
    private Plane _bottom;
    private Plane _top;
    private Plane _near;
    private Plane _far;
    private bool _everything;

    /// <summary>The camera's position, for sorting what is drawn nearest first.</summary>
    public Vector3 Eye { get; private set; }

    /// <summary>The frustum of <paramref name="camera"/>, its far plane pulled in to <paramref name="drawDistance"/>.</summary>
    public static ViewFrustum Of(EngineCamera camera, float drawDistance)
    {
        if (camera.Orthographic)
        {
            return new ViewFrustum { _everything = true, Eye = camera.Transform.Position };
        }

        var t = camera.Transform;
        var rotation = t.Rotation;
        var eye = t.Position;
        var tanY = MathF.Tan(camera.FieldOfView * 0.5f * Angles.Deg2Rad);
        var tanX = tanY * camera.Aspect;
        var far = MathF.Min(camera.FarClipPlane, drawDistance);

        // Inward normals in camera space (+Z ahead), turned into the world.
        return new ViewFrustum
        {
            Eye = eye,
            _left = World(new Vector3(1, 0, tanX), 0, rotation, eye),
            _right = World(new Vector3(-1, 0, tanX), 0, rotation, eye),
            _bottom = World(new Vector3(0, 1, tanY), 0, rotation, eye),
            _top = World(new Vector3(0, -1, tanY), 0, rotation, eye),
            _near = World(Vector3.UnitZ, -camera.NearClipPlane, rotation, eye),
            _far = World(-Vector3.UnitZ, far, rotation, eye),
        };
    }

    /// <summary>False only when the box lies wholly outside one of the planes.</summary>
    public readonly bool Intersects(in Bounds box) =>
        _everything
        || (Inside(_left, box) && Inside(_right, box) && Inside(_bottom, box) && Inside(_top, box) && Inside(_near, box) && Inside(_far, box));

    private static bool Inside(in Plane plane, in Bounds box)
    {
        var reach = Vector3.Dot(Vector3.Abs(plane.Normal), box.Extents);
        return Vector3.Dot(plane.Normal, box.Center) + plane.D + reach >= 0;
    }

    private static Plane World(Vector3 cameraNormal, float cameraD, Quaternion rotation, Vector3 eye)
    {
        var normal = Vector3.Normalize(Vector3.Transform(cameraNormal, rotation));
        return new Plane(normal, cameraD - Vector3.Dot(normal, eye));
    }
}
