using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Engine.Rendering;

namespace Siege.Kits.Shooter.Effects;

/// <summary>
/// Marks left on the world: bullet holes where shots hit walls, cars and the road, and scorch
/// marks under blasts. A fixed pool, made on first use in a scene; a new mark past the cap takes
/// the place of the oldest. A mark on something that moves (a car) rides along with it, and goes
/// when that thing is hidden or destroyed.
/// </summary>
public sealed class Decals : SceneEffect<Decals>, ILateUpdatable
{
    public const int Capacity = 96;

    private const float Lift = 0.012f;

    private readonly Mark[] _marks = new Mark[Capacity];
    private Material _hole = null!;
    private Material _scorch = null!;
    private int _next;

    /// <summary>How many marks show now.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var mark in _marks)
            {
                count += mark.Renderer.Enabled ? 1 : 0;
            }

            return count;
        }
    }

    /// <summary>A bullet hole at <paramref name="point"/> on the surface facing <paramref name="normal"/> of <paramref name="surface"/>.</summary>
    public void BulletHole(Vector3 point, Vector3 normal, GameObject? surface) =>
        Place(point, normal, new Vector3(0.11f, 0.11f, 0.01f), _hole, surface);

    /// <summary>A blackened patch of <paramref name="radius"/> metres where a blast touched the ground.</summary>
    public void Scorch(Vector3 point, Vector3 normal, float radius) =>
        Place(point, normal, new Vector3(radius * 2f, radius * 2f, 0.01f), _scorch, null);

    /// <summary>After every update: marks on moving things follow them.</summary>
    public void LateUpdate()
    {
        for (var i = 0; i < _marks.Length; i++)
        {
            ref var mark = ref _marks[i];
            if (mark.Host is null || !mark.Renderer.Enabled)
            {
                continue;
            }

            if (!mark.Host.IsAlive || !mark.Host.GameObject.ActiveInHierarchy)
            {
                mark.Host = null;
                mark.Renderer.Enabled = false;
                continue;
            }

            mark.Renderer.Transform.SetPositionAndRotation(mark.Host.TransformPoint(mark.LocalPoint), mark.Host.Rotation * mark.LocalRotation);
        }
    }

    /// <summary>On creation: builds the pool, hidden.</summary>
    protected override void Awake()
    {
        base.Awake();
        _hole = new Material("Bullet hole") { Color = new Color(0.03f, 0.03f, 0.035f) };
        _scorch = new Material("Scorch") { Color = new Color(0.02f, 0.02f, 0.02f, 0.8f) };
        for (var i = 0; i < Capacity; i++)
        {
            var renderer = Blocks.Box("Decal", Transform, Vector3.Zero, Vector3.One, _hole);
            renderer.Enabled = false;
            _marks[i] = new Mark { Renderer = renderer };
        }
    }

    private void Place(Vector3 point, Vector3 normal, Vector3 size, Material material, GameObject? surface)
    {
        if (normal.LengthSquared() < 1e-6f || !float.IsFinite(point.X + point.Y + point.Z))
        {
            return;
        }

        normal = Vector3.Normalize(normal);
        ref var mark = ref _marks[_next];
        _next = (_next + 1) % Capacity;
        var up = MathF.Abs(normal.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY;
        var rotation = Angles.LookRotation(normal, up);
        var position = point + (normal * Lift);
        var t = mark.Renderer.Transform;
        t.SetPositionAndRotation(position, rotation);
        t.LocalScale = size;
        mark.Renderer.SharedMaterial = material;
        mark.Renderer.Enabled = true;

        // Only bodies that move (those with a rigid body) carry their marks; the city's walls and road stay put.
        mark.Host = surface?.GetComponentInParent<Rigidbody>()?.Transform;
        if (mark.Host is not null)
        {
            mark.LocalPoint = mark.Host.InverseTransformPoint(position);
            mark.LocalRotation = Quaternion.Inverse(mark.Host.Rotation) * rotation;
        }
    }

    private struct Mark
    {
        public MeshRenderer Renderer;
        public Transform? Host;
        public Vector3 LocalPoint;
        public Quaternion LocalRotation;
    }
}
