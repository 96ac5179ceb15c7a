using System.Numerics;
using Siege.Engine.Hosting;
using Siege.Engine.Objects;

namespace Siege.Engine.Rendering;

/// <summary>
/// A view of the scene from the object's position along its forward (+Z), with +X to the right and
/// +Y up on screen. While enabled on an active object it is in the host's camera list; the backend
/// draws every such camera each frame in <see cref="Depth"/> order. Screen points are in pixels with
/// (0, 0) at the bottom-left.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private int _targetWidth;
    private int _targetHeight;

    internal int RegistrationOrder { get; set; }

    /// <summary>The enabled camera tagged "MainCamera" in the loaded scenes of this thread's host, or null.</summary>
    public static Camera? Main => EngineRuntime.Current?.Rendering.MainCamera;

    /// <summary>The enabled cameras of this thread's host.</summary>
    public static IReadOnlyList<Camera> AllCameras => EngineRuntime.Current?.Rendering.Cameras ?? [];

    public bool Orthographic { get; set; }

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Half the view's height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>The layers this camera draws (bit n = layer n); every layer by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Drawing order: lower depths draw first, higher ones on top.</summary>
    public float Depth { get; set; }

    public Color BackgroundColor { get; set; } = new(0.05f, 0.07f, 0.14f);

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>Width in pixels of what the camera draws into: its target size, else the host's window.</summary>
    public int PixelWidth => _targetWidth > 0 ? _targetWidth : EngineRuntime.Current?.Screen.Width ?? 1920;

    public int PixelHeight => _targetHeight > 0 ? _targetHeight : EngineRuntime.Current?.Screen.Height ?? 1080;

    public float Aspect => PixelHeight > 0 ? (float)PixelWidth / PixelHeight : 1f;

    /// <summary>Whether the camera draws objects on <paramref name="layer"/>.</summary>
    public bool Draws(int layer) => layer is >= 0 and < 32 && (CullingMask & (1 << layer)) != 0;

    /// <summary>Makes the camera draw into a picture of this size instead of the window; 0 × 0 goes back to the window.</summary>
    public void SetTargetSize(int width, int height)
    {
        _targetWidth = Math.Max(width, 0);
        _targetHeight = Math.Max(height, 0);
    }

    /// <summary>Maps world points into the camera's space: +X right, +Y up, +Z ahead, in world units (scale ignored).</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var cameraToWorld = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(cameraToWorld, out var inverse);
            return inverse;
        }
    }

    /// <summary>
    /// The pixel position of a world point, (0, 0) at the bottom-left; Z is the distance in front of
    /// the camera along its forward (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = Vector3.Transform(world, WorldToCameraMatrix);
        Vector2 ndc;
        if (Orthographic)
        {
            ndc = new(v.X / (OrthographicSize * Aspect), v.Y / OrthographicSize);
        }
        else
        {
            var tanHalf = MathF.Tan(FieldOfView * 0.5f * Angles.Deg2Rad);
            var depth = MathF.Abs(v.Z) < 1e-6f ? 1e-6f : v.Z;
            ndc = new(v.X / (depth * tanHalf * Aspect), v.Y / (depth * tanHalf));
        }

        return new Vector3((ndc.X + 1) * 0.5f * PixelWidth, (ndc.Y + 1) * 0.5f * PixelHeight, v.Z);
    }

    /// <summary>The world point at pixel (X, Y) and distance Z in front of the camera; the inverse of <see cref="WorldToScreenPoint"/>.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ndc = ToNdc(screen);
        Vector3 local;
        if (Orthographic)
        {
            local = new(ndc.X * OrthographicSize * Aspect, ndc.Y * OrthographicSize, screen.Z);
        }
        else
        {
            var tanHalf = MathF.Tan(FieldOfView * 0.5f * Angles.Deg2Rad);
            local = new(ndc.X * tanHalf * Aspect * screen.Z, ndc.Y * tanHalf * screen.Z, screen.Z);
        }

        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>The ray from the near plane through pixel <paramref name="screen"/> into the scene (for picking).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var near = ScreenToWorldPoint(new Vector3(screen, NearClipPlane));
        if (Orthographic)
        {
            return new Ray(near, Transform.Forward);
        }

        var far = ScreenToWorldPoint(new Vector3(screen, NearClipPlane + 1f));
        return new Ray(near, far - near);
    }

    /// <summary>Joins the host's camera list; runs on every enabling.</summary>
    protected override void OnEnable() => EngineRuntime.Current?.Rendering.Add(this);

    /// <summary>Leaves the host's camera list; runs on every disabling and before destruction.</summary>
    protected override void OnDisable() => EngineRuntime.Current?.Rendering.Remove(this);

    private Vector2 ToNdc(Vector3 screen) => new((screen.X / PixelWidth * 2) - 1, (screen.Y / PixelHeight * 2) - 1);
}
