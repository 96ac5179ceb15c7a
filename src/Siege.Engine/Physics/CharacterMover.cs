using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Siege.Engine.Hosting;
using Siege.Engine.Objects;

namespace Siege.Engine.Physics;

/// <summary>
/// Moves an upright capsule through the world by game code, not by the simulation: each
/// <see cref="Move"/> slides along what it meets, steps up kerbs no higher than <see cref="StepOffset"/>,
/// snaps down onto ground just below, and first pushes out of anything it was left inside. Movement is
/// swept, so no speed carries it through a wall. If the object has no collider of its own, the mover adds
/// a capsule of its size so rays, triggers and other bodies find the character.
/// </summary>
public sealed class CharacterMover : Component
{
    private const int MaxSlides = 4;
    private const int MaxDepenetrations = 3;

    private float _radius = 0.35f;
    private float _height = 1.8f;
    private Vector3 _center = new(0, 0.9f, 0);
    private CapsuleCollider? _capsule;
    private bool _passThroughOthers;

    // Where the last move left the character, and whether it got nowhere it was asked to go: a
    // character found elsewhere (placed by game code) or stuck may be inside static geometry.
    private Vector3 _settledAt = new(float.NaN);
    private bool _stuck;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = Math.Max(value, PhysicsWorld.MinimumSize);
            FitCapsule();
        }
    }

    /// <summary>Full height, caps included.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = Math.Max(value, PhysicsWorld.MinimumSize);
            FitCapsule();
        }
    }

    /// <summary>Centre of the capsule relative to the object's position (not turned with it).</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            FitCapsule();
        }
    }

    /// <summary>Tallest ledge the character walks up without jumping.</summary>
    public float StepOffset { get; set; } = 0.35f;

    /// <summary>Gap kept between the capsule and what it touches, so the next sweep does not start inside.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>Steepest ground, in degrees, that counts as standing; steeper surfaces are walls.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>
    /// Movers that both set this pass through each other's capsules: a horde that keeps its own
    /// spacing then pays no sweeps against its neighbours. Rays, other characters and triggers still
    /// meet them; simulated bodies (cars, crates) do not, and meet them through trigger volumes.
    /// </summary>
    public bool PassThroughOthers
    {
        get => _passThroughOthers;
        set
        {
            if (_passThroughOthers != value)
            {
                _passThroughOthers = value;

                // The capsule moves between the crowd and the rest of the world.
                if (_capsule is { Shape: not null, World: { } world })
                {
                    world.Rebuild(_capsule);
                }
            }
        }
    }

    /// <summary>Layers the character collides with.</summary>
    public int LayerMask { get; set; } = Physics.DefaultRaycastLayers;

    /// <summary>Whether the last move ended standing on walkable ground.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>How far the last move really went, per second of that frame or step.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The capsule the mover added to its object, or null when the object brought its own collider.</summary>
    public CapsuleCollider? Collider => _capsule;

    /// <summary>Moves by <paramref name="motion"/> (metres, world space) and reports which sides touched something.</summary>
    public MoveFlags Move(Vector3 motion)
    {
        var world = IsAttached && IsAlive ? EngineRuntime.Current?.Physics : null;
        if (world is null || !float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z))
        {
            return MoveFlags.None;
        }

        world.SyncTransforms();
        var start = Transform.Position + _center;
        var position = start;
        var flags = MoveFlags.None;
        var wasGrounded = IsGrounded;
        var cosSlope = MathF.Cos(Math.Clamp(SlopeLimit, 0f, 89.9f) * MathF.PI / 180f);
        var skin = Math.Max(SkinWidth, 1e-4f);

        // Static geometry cannot have moved into a character that only its own sweeps moved: then
        // only bodies (cars, crates) are pushed out of, and the walls and kerbs round it cost no test.
        Depenetrate(world, ref position, skin, staticToo: _stuck || Transform.Position != _settledAt);

        var horizontal = new Vector3(motion.X, 0, motion.Z);
        var walking = wasGrounded && motion.Y <= 0;

        // Walk; if something blocks the way, try again a step higher and keep that if it got further.
        // The down pass below then lands on the ledge, or back on the ground in front of a wall.
        var lift = 0f;
        var walked = position;
        var walkFlags = Slide(world, ref walked, horizontal, cosSlope, skin, walkingPass: true);
        if (walking && (walkFlags & MoveFlags.Sides) != 0 && StepOffset > 0 && MayStepUp(world, position, horizontal, skin))
        {
            var raise = FreeDistance(world, position, Vector3.UnitY, StepOffset, skin);
            var stepped = position + new Vector3(0, raise, 0);
            var stepFlags = Slide(world, ref stepped, horizontal, cosSlope, skin, walkingPass: true);
            if (Reach(stepped - position, horizontal) > Reach(walked - position, horizontal) + 1e-4f)
            {
                (walked, walkFlags, lift) = (stepped, stepFlags, raise);
            }
        }

        position = walked;
        flags |= walkFlags;
        if (motion.Y > 0)
        {
            flags |= Slide(world, ref position, new Vector3(0, motion.Y, 0), cosSlope, skin, walkingPass: false);
        }

        var drop = lift + Math.Max(0, -motion.Y);
        var reach = drop + (walking ? StepOffset : 0) + skin;
        IsGrounded = false;
        if (motion.Y <= 0 && Sweep(world, position, -Vector3.UnitY, reach + skin, out var point, out var normal, out var lambda)
            && lambda - skin <= reach && IsFooting(world, position, point, normal, cosSlope, start.Y - (_height * 0.5f) + StepOffset + skin))
        {
            position.Y -= Math.Max(0, lambda - skin);
            IsGrounded = true;
            flags |= MoveFlags.Below;
        }
        else if (drop > 0)
        {
            flags |= Slide(world, ref position, new Vector3(0, -drop, 0), cosSlope, skin, walkingPass: false);
            IsGrounded = (flags & MoveFlags.Below) != 0;
        }

        Transform.Position = position - _center;
        _settledAt = Transform.Position;
        var asked = horizontal.Length();
        _stuck = asked > 1e-4f && Reach(position - start, horizontal) < asked * asked * 0.1f;
        var dt = EngineRuntime.Current?.Time.DeltaTime ?? 0f;
        Velocity = dt > 0 ? (position - start) / dt : Vector3.Zero;
        return flags;
    }

    /// <summary>Whether this character's moves ignore <paramref name="collider"/>: its own, or another pass-through mover's capsule.</summary>
    internal bool Ignores(Collider collider) => (PassThroughOthers && collider.Mover is { PassThroughOthers: true }) || Owns(collider);

    /// <summary>Whether a collider belongs to this character (its own object or anything below it).</summary>
    internal bool Owns(Collider collider)
    {
        if (collider.Mover == this)
        {
            return true;
        }

        var mine = Transform;
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            if (t == mine)
            {
                return true;
            }
        }

        return false;
    }

    internal override void OnHierarchyActivated()
    {
        if (_capsule is null && GameObject.GetComponent<Collider>() is null)
        {
            _capsule = new CapsuleCollider();
            _capsule.Mover = this;
            FitCapsule();
            GameObject.AddComponent(_capsule);
        }
    }

    private void FitCapsule()
    {
        if (_capsule is null)
        {
            return;
        }

        _capsule.Radius = _radius;
        _capsule.Height = _height;
        _capsule.Center = _center;
    }

    private MoveFlags Slide(PhysicsWorld world, ref Vector3 position, Vector3 motion, float cosSlope, float skin, bool walkingPass)
    {
        var flags = MoveFlags.None;
        for (var i = 0; i < MaxSlides; i++)
        {
            var distance = motion.Length();
            if (distance < 1e-6f)
            {
                break;
            }

            var direction = motion / distance;
            if (!Sweep(world, position, direction, distance + skin, out _, out var normal, out var lambda))
            {
                position += motion;
                break;
            }

            var travel = Math.Clamp(lambda - skin, 0, distance);
            position += direction * travel;
            flags |= normal.Y >= cosSlope ? MoveFlags.Below : normal.Y <= -0.7f ? MoveFlags.Above : MoveFlags.Sides;

            // A wall met while walking is treated as upright, so sliding along it never climbs it.
            if (walkingPass && normal.Y < cosSlope)
            {
                normal = new Vector3(normal.X, 0, normal.Z);
                normal = normal.LengthSquared() > 1e-8f ? Vector3.Normalize(normal) : -direction;
            }

            var remaining = direction * (distance - travel);
            var into = Vector3.Dot(remaining, normal);
            motion = into < 0 ? remaining - (normal * into) : remaining;
            if (walkingPass)
            {
                motion.Y = Math.Max(motion.Y, 0);
            }
        }

        return flags;
    }

    /// <summary>
    /// Whether the way ahead is open just above step height, so a second walk a step higher could
    /// get further: false in front of a wall, a car or another character, which saves that walk.
    /// </summary>
    private bool MayStepUp(PhysicsWorld world, Vector3 position, Vector3 horizontal, float skin)
    {
        var distance = horizontal.Length();
        if (distance < 1e-6f)
        {
            return false;
        }

        var feet = position.Y - (_height * 0.5f);
        var probe = new Vector3(position.X, feet + StepOffset + skin, position.Z);
        return !world.RaycastForMover(this, probe, horizontal / distance, _radius + distance + skin, out _);
    }

    /// <summary>How far a displacement went along the wanted horizontal motion.</summary>
    private static float Reach(Vector3 moved, Vector3 wanted) => Vector3.Dot(new Vector3(moved.X, 0, moved.Z), wanted);

    /// <summary>How far the capsule can go along <paramref name="direction"/>, up to <paramref name="distance"/>, keeping its skin.</summary>
    private float FreeDistance(PhysicsWorld world, Vector3 position, Vector3 direction, float distance, float skin) =>
        Sweep(world, position, direction, distance + skin, out _, out _, out var lambda) ? Math.Clamp(lambda - skin, 0, distance) : distance;

    /// <summary>
    /// Whether a contact under the capsule is something to stand on: walkable ground, or the rim of a
    /// walkable top (a kerb edge under the rounded bottom, whose contact normal alone looks steep) no
    /// higher than a step above where the move began.
    /// </summary>
    private bool IsFooting(PhysicsWorld world, Vector3 position, Vector3 point, Vector3 normal, float cosSlope, float highestRim)
    {
        if (normal.Y >= cosSlope)
        {
            return true;
        }

        var halfLength = Math.Max(0, (_height * 0.5f) - _radius);
        if (point.Y > position.Y - halfLength || point.Y > highestRim || normal.Y <= 0)
        {
            return false;
        }

        // Probe the top face on both sides of the rim: the ledge lies ahead when stepping up, behind when stepping off.
        var across = new Vector3(position.X - point.X, 0, position.Z - point.Z);
        across = across.LengthSquared() > 1e-8f ? Vector3.Normalize(across) * 0.01f : Vector3.Zero;
        const float probeDepth = 0.1f;
        var above = new Vector3(0, probeDepth * 0.5f, 0);
        return (world.RaycastForMover(this, point + across + above, -Vector3.UnitY, probeDepth, out var face) && face.Y >= cosSlope)
            || (world.RaycastForMover(this, point - across + above, -Vector3.UnitY, probeDepth, out face) && face.Y >= cosSlope);
    }

    private bool Sweep(PhysicsWorld world, Vector3 position, Vector3 direction, float distance, out Vector3 point, out Vector3 normal, out float lambda)
    {
        var halfLength = Math.Max(0, (_height * 0.5f) - _radius);
        if (!world.SweepCapsule(this, _radius, halfLength, position, direction, distance, out _, out point, out normal, out lambda))
        {
            return false;
        }

        normal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : -direction;
        return true;
    }

    /// <summary>
    /// Pushes the capsule out of solid shapes it overlaps (left there by a moving body or a teleport) until
    /// it keeps its skin from them. A capsule merely touching something (placed flush on the ground) moves
    /// off by the skin too, since a sweep that starts in contact cannot tell which way is free.
    /// </summary>
    private void Depenetrate(PhysicsWorld world, ref Vector3 position, float skin, bool staticToo)
    {
        var halfLength = Math.Max(0, (_height * 0.5f) - _radius);
        var capsule = SupportPrimitives.CreateCapsule(_radius + skin, halfLength);
        var extent = new Vector3(_radius + skin, _radius + skin + halfLength, _radius + skin);
        if (!staticToo && !world.AnyBodyWithin(position - extent, position + extent))
        {
            return;
        }

        for (var round = 0; round < MaxDepenetrations; round++)
        {
            var pushed = false;
            // The crowd is all static bodies, and a crowd member passes through the others anyway.
            var candidates = world.QueryBox(position - extent, position + extent, withCrowd: staticToo && !PassThroughOthers);
            for (var i = 0; i < candidates.Count; i++)
            {
                if (candidates[i] is not ColliderShape { IsTrigger: false } shape || shape.RigidBody is not { } host
                    || (!staticToo && host.MotionType == MotionType.Static)
                    || (LayerMask & (1 << shape.Collider.GameObject.Layer)) == 0 || Ignores(shape.Collider))
                {
                    continue;
                }

                // The tree's boxes are padded; the ground under a standing character only touches those.
                // Ground the capsule rests on (its skin above the top) cannot be inside it either.
                var bounds = shape.WorldBoundingBox;
                var low = position - extent;
                var high = position + extent;
                if (bounds.Max.X < low.X || bounds.Max.Y < low.Y + (skin * 0.5f) || bounds.Max.Z < low.Z
                    || bounds.Min.X > high.X || bounds.Min.Y > high.Y || bounds.Min.Z > high.Z)
                {
                    continue;
                }

                var identity = JQuaternion.Identity;
                var hostOrientation = host.Orientation;
                var at = position.ToJ();
                var hostPosition = host.Position;
                if (NarrowPhase.MprEpa(capsule, shape, identity, hostOrientation, at, hostPosition,
                        out _, out _, out var normal, out var penetration, 0.02f)
                    && penetration > 1e-5f)
                {
                    position -= normal.ToNumerics() * penetration;
                    pushed = true;
                }
            }

            if (!pushed)
            {
                break;
            }
        }
    }
}
