using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Siege.Engine.Hosting;
using Siege.Engine.Objects;

namespace Siege.Engine.Physics;

/// <summary>
/// Makes its object (and the colliders on it and its children) a moving body. The simulation runs only in
/// fixed steps; between them the transform shows a pose interpolated from the last two steps, while
/// <see cref="Position"/> and <see cref="Rotation"/> give the simulation pose. Setting the transform teleports the body.
/// </summary>
public sealed class Rigidbody : Component
{
    private RigidbodyKind _kind;
    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _freezeRotation;
    private float _linearDamping;
    private float _angularDamping;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _force;
    private readonly List<(Vector3 Force, Vector3 Point)> _forcesAtPoints = [];

    public RigidbodyKind Kind
    {
        get => _kind;
        set
        {
            _kind = value;
            if (Body is not null)
            {
                Body.MotionType = value == RigidbodyKind.Dynamic ? MotionType.Dynamic : MotionType.Kinematic;
                UpdateMass();
                Body.SetActivationState(true);
            }
        }
    }

    /// <summary>Mass in kilograms; values at or below zero are taken as a tiny mass.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = value > 0 && float.IsFinite(value) ? value : 1e-3f;
            UpdateMass();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is not null)
            {
                Body.AffectedByGravity = value;
                Body.SetActivationState(true);
            }
        }
    }

    /// <summary>Linear velocity in metres per second (world space).</summary>
    public Vector3 Velocity
    {
        get => Body?.Velocity.ToNumerics() ?? _velocity;
        set
        {
            _velocity = value;
            if (Body is not null)
            {
                Body.Velocity = value.ToJ();
                Body.SetActivationState(true);
            }
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity.ToNumerics() ?? _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is not null)
            {
                Body.AngularVelocity = value.ToJ();
                Body.SetActivationState(true);
            }
        }
    }

    /// <summary>Keeps the body from turning under contacts and forces (characters, upright props).</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Body is not null)
            {
                Body.AllowedMotion = value ? MotionAxes.Linear : MotionAxes.All;
            }
        }
    }

    /// <summary>How fast linear velocity fades, per second (0 keeps it).</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            _linearDamping = Math.Max(0, value);
            ApplyDamping();
        }
    }

    /// <summary>How fast angular velocity fades, per second (0 keeps it).</summary>
    public float AngularDamping
    {
        get => _angularDamping;
        set
        {
            _angularDamping = Math.Max(0, value);
            ApplyDamping();
        }
    }

    /// <summary>The simulation position (the last physics step, plus any teleport since).</summary>
    public Vector3 Position => Body?.Position.ToNumerics() ?? (IsAttached ? Transform.Position : Vector3.Zero);

    /// <summary>The simulation rotation.</summary>
    public Quaternion Rotation => Body?.Orientation.ToNumerics() ?? (IsAttached ? Transform.Rotation : Quaternion.Identity);

    internal RigidBody? Body { get; set; }

    internal PhysicsWorld? World { get; set; }

    /// <summary>The colliders carried by this body.</summary>
    internal List<Collider> Colliders { get; } = [];

    /// <summary>Pose at the start of the last step, the start of the interpolation.</summary>
    internal Vector3 PreviousPosition { get; set; }

    internal Quaternion PreviousRotation { get; set; } = Quaternion.Identity;

    /// <summary>The pose last written into the transform; anything else found there is a teleport by game code.</summary>
    internal Vector3 WrittenPosition { get; set; }

    internal Quaternion WrittenRotation { get; set; } = Quaternion.Identity;

    internal Vector3? MoveTarget { get; set; }

    internal Quaternion? RotationTarget { get; set; }

    /// <summary>Pushes with a force (newtons) through the whole next step, at the centre of the body.</summary>
    public void AddForce(Vector3 force)
    {
        if (Body is not null && IsFinite(force))
        {
            _force += force;
        }
    }

    /// <summary>Pushes with a force through the whole next step at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint)
    {
        if (Body is not null && IsFinite(force) && IsFinite(worldPoint))
        {
            _forcesAtPoints.Add((force, worldPoint));
        }
    }

    /// <summary>Changes the velocity at once by impulse / mass.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (Body is not null && IsFinite(impulse))
        {
            var i = impulse.ToJ();
            Body.ApplyImpulse(i, true);
        }
    }

    /// <summary>
    /// Moves the body to <paramref name="position"/> over the next step: a kinematic body travels there
    /// (pushing dynamic bodies on the way), a dynamic one is placed there.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (IsFinite(position))
        {
            MoveTarget = position;
        }
    }

    /// <summary>Turns the body to <paramref name="rotation"/> over the next step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (float.IsFinite(rotation.X + rotation.Y + rotation.Z + rotation.W) && rotation.LengthSquared() > 1e-12f)
        {
            RotationTarget = Quaternion.Normalize(rotation);
        }
    }

    /// <summary>
    /// Turns the forces gathered since the last step into velocity for this step. The library's own forces
    /// wait a step longer, which makes springs such as a car's suspension lag and wobble.
    /// </summary>
    internal void ApplyForces(float deltaTime)
    {
        if (Body is { } body && _kind == RigidbodyKind.Dynamic)
        {
            if (_force != Vector3.Zero)
            {
                body.ApplyImpulse((_force * deltaTime).ToJ(), true);
            }

            for (var i = 0; i < _forcesAtPoints.Count; i++)
            {
                var (force, point) = _forcesAtPoints[i];
                body.ApplyImpulse((force * deltaTime).ToJ(), point.ToJ(), true);
            }
        }

        _force = Vector3.Zero;
        _forcesAtPoints.Clear();
    }

    internal void UpdateMass()
    {
        if (Body is null || _kind != RigidbodyKind.Dynamic)
        {
            return;
        }

        // The library's own set-up sums every attached shape, trigger volumes included, so a large
        // pick-up zone on a car would dwarf the car's inertia. Only solid shapes count here; as in the
        // library, each shape's unit-density inertia is about the body's origin, scaled to the mass.
        var inertia = JSymmetricMatrix.Zero;
        var volume = 0f;
        foreach (var shape in Body.Shapes)
        {
            if (shape is ColliderShape { IsTrigger: true })
            {
                continue;
            }

            shape.CalculateMassInertia(out var shapeInertia, out _, out var shapeVolume);
            inertia += shapeInertia;
            volume += shapeVolume;
        }

        inertia = volume > 0f ? inertia * (_mass / volume) : JSymmetricMatrix.Identity * _mass;
        Body.SetMassInertia(inertia, _mass);
        if (_freezeRotation)
        {
            Body.AllowedMotion = MotionAxes.Linear;
        }
    }

    /// <summary>Copies every setting into a freshly made simulated body.</summary>
    internal void Configure(RigidBody body)
    {
        body.MotionType = _kind == RigidbodyKind.Dynamic ? MotionType.Dynamic : MotionType.Kinematic;
        body.AffectedByGravity = _useGravity;
        body.Velocity = _velocity.ToJ();
        body.AngularVelocity = _angularVelocity.ToJ();
        body.AllowedMotion = _freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        Body = body;
        ApplyDamping();
    }

    internal override void OnHierarchyActivated()
    {
        var world = World ?? EngineRuntime.Current?.Physics;
        world?.Add(this);
    }

    internal override void OnHierarchyDeactivated() => World?.Remove(this);

    private void ApplyDamping()
    {
        if (Body is null)
        {
            return;
        }

        // Per second rates become the per-step factors the solver applies.
        const float dt = Timing.TimeState.FixedDeltaTime;
        Body.Damping = (StepFactor(_linearDamping * dt), StepFactor(_angularDamping * dt));

        static float StepFactor(float x) => Math.Clamp(x / (1 + x), 0f, 1f);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
