using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Engine.Timing;

namespace Siege.Kits.Vehicles;

/// <summary>
/// Drives a car: a dynamic body held up by four raycast springs, pushed by the driven wheels, slowed
/// by the brakes and kept on its line by sideways tyre grip. Everything that moves the car happens in
/// physics steps, so it handles the same at any frame rate; between steps only the visible wheels are
/// posed. The driver's wishes come through <see cref="Drive"/>, <see cref="Steer"/> and
/// <see cref="Handbrake"/>, and count only while the engine runs and the car can be controlled; a car
/// nobody controls holds itself on its brakes.
/// </summary>
public sealed partial class CarController : Behaviour, IFixedUpdatable, IUpdatable
{
    private readonly List<RaycastHit> _hits = new(8);
    private Rigidbody? _body;
    private float _drive;
    private float _steer;
    private float _revs;

    /// <summary>The car's handling; set before it drives (changing it later is allowed and takes effect at once).</summary>
    public CarTuning Tuning { get; set; } = CarTuning.Default;

    /// <summary>The four wheels, front left, front right, rear left, rear right.</summary>
    public IReadOnlyList<CarWheel> Wheels => _wheels;

    /// <summary>Whether the engine runs: only then do the driven wheels push and the engine sound plays.</summary>
    public bool EngineRunning { get; private set; }

    /// <summary>Whether the driver's input counts; without it the car brakes itself to a stop and stays there.</summary>
    public bool CanControl { get; private set; }

    /// <summary>Pedals, −1 (brake, then reverse once stopped) to 1 (accelerate, or brake while rolling backwards).</summary>
    public float Drive
    {
        get => _drive;
        set => _drive = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
    }

    /// <summary>Steering wish, −1 full left to 1 full right; the lock it gives shrinks with speed.</summary>
    public float Steer
    {
        get => _steer;
        set => _steer = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
    }

    /// <summary>Locks the rear wheels and loosens their grip, for hard stops and slides.</summary>
    public bool Handbrake { get; set; }

    /// <summary>Speed along the car's nose, metres per second; negative when reversing.</summary>
    public float ForwardSpeed { get; private set; }

    /// <summary>How hard the engine works, 0 (idle) to 1 (at the top of a gear); for the engine sound.</summary>
    public float Revs => _revs;

    /// <summary>The worst slide of any tyre touching the ground, 0 to 1; for the tyre sound.</summary>
    public float Slip { get; private set; }

    /// <summary>Number of wheels on the ground after the last physics step.</summary>
    public int GroundedWheels { get; private set; }

    /// <summary>The body the springs and tyres push; found on the car's own object.</summary>
    public Rigidbody? Body => _body;

    /// <summary>Starts or stops the engine.</summary>
    public void SetEngineRunning(bool running)
    {
        EngineRunning = running;
        if (!running)
        {
            _revs = 0f;
        }
    }

    /// <summary>Gives the driver the car or takes it away; taking it clears the pedals.</summary>
    public void SetCanControl(bool canControl)
    {
        CanControl = canControl;
        if (!canControl)
        {
            Drive = 0f;
            Steer = 0f;
            Handbrake = false;
        }
    }

    /// <summary>Every physics step: springs, tyres, engine and brakes push the body for the next step.</summary>
    public void FixedUpdate()
    {
        if (_body.OrNull() is null || _body!.Kind != RigidbodyKind.Dynamic)
        {
            return;
        }

        Simulate(Time.FixedDeltaTime);
    }

    /// <summary>Every frame: the visible wheels take their spring length, steering and roll.</summary>
    public void Update()
    {
        foreach (var wheel in _wheels)
        {
            if (wheel.Pivot.OrNull() is { } pivot)
            {
                pivot.LocalPosition = wheel.Mount - new Vector3(0f, wheel.Extension, 0f);
                pivot.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, wheel.SteerAngle * Angles.Deg2Rad);
            }

            if (wheel.Tyre.OrNull() is { } tyre)
            {
                tyre.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, wheel.SpinAngle * Angles.Deg2Rad) * TyreUpright;
            }
        }
    }

    /// <summary>On creation: finds the body and gives it the car's mass.</summary>
    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        if (_body is null)
        {
            Engine.Logging.Log.Error($"Car \"{GameObject.Name}\" has no rigid body; it will not drive.");
            return;
        }

        _body.Mass = Tuning.Mass;
    }
}
