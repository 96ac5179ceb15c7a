namespace Siege.Kits.Vehicles;

/// <summary>
/// How a car drives: the numbers a designer turns. Forces are in newtons for the whole car, speeds in
/// metres per second, angles in degrees. The defaults give a light street car that reaches about
/// 38 m/s flat out, stops from top speed in about 4 s and corners without rolling over.
/// </summary>
public sealed record CarTuning
{
    /// <summary>A nimble street car.</summary>
    public static CarTuning Default { get; } = new();

    /// <summary>Weight of the car in kilograms.</summary>
    public float Mass { get; init; } = 1200f;

    /// <summary>Fastest forward speed the engine reaches on flat ground.</summary>
    public float TopSpeed { get; init; } = 38f;

    /// <summary>Fastest speed in reverse.</summary>
    public float ReverseTopSpeed { get; init; } = 11f;

    /// <summary>Push of the driven wheels at a standstill; it fades to nothing at top speed.</summary>
    public float EngineForce { get; init; } = 9000f;

    /// <summary>Braking force of all four wheels together.</summary>
    public float BrakeForce { get; init; } = 14000f;

    /// <summary>Braking force of the handbrake, on the rear wheels only.</summary>
    public float HandbrakeForce { get; init; } = 9000f;

    /// <summary>Gentle slowing with no pedal pressed (engine braking and rolling), for the whole car.</summary>
    public float CoastDrag { get; init; } = 900f;

    /// <summary>Front wheel lock at a standstill.</summary>
    public float MaxSteerAngle { get; init; } = 34f;

    /// <summary>Front wheel lock the car tends to at high speed, so fast driving stays steady.</summary>
    public float SteerAngleAtSpeed { get; init; } = 4f;

    /// <summary>Speed at which the lock has come down halfway from <see cref="MaxSteerAngle"/> to <see cref="SteerAngleAtSpeed"/>.</summary>
    public float SteerFadeSpeed { get; init; } = 11f;

    /// <summary>How fast the front wheels turn towards the asked lock, degrees per second.</summary>
    public float SteerRate { get; init; } = 160f;

    /// <summary>Sideways force per wheel for each metre per second of sideways slide.</summary>
    public float CorneringStiffness { get; init; } = 7000f;

    /// <summary>Tyre friction: how much of the load on a wheel it can turn into grip.</summary>
    public float Grip { get; init; } = 1.25f;

    /// <summary>Share of the rear wheels' grip left while the handbrake is pulled (makes the tail slide).</summary>
    public float HandbrakeGripFactor { get; init; } = 0.35f;

    /// <summary>Length of the suspension's travel below the mount when fully extended.</summary>
    public float SuspensionTravel { get; init; } = 0.35f;

    /// <summary>Spring stiffness per wheel, newtons per metre of compression.</summary>
    public float SpringStiffness { get; init; } = 26000f;

    /// <summary>Damper per wheel, newtons per metre per second of compression speed.</summary>
    public float SpringDamping { get; init; } = 3200f;

    /// <summary>Radius of the wheels.</summary>
    public float WheelRadius { get; init; } = 0.38f;

    /// <summary>Extra downward push per (m/s)² of speed, keeping the car planted when fast.</summary>
    public float Downforce { get; init; } = 2.5f;

    /// <summary>Air drag per (m/s)² of speed.</summary>
    public float AirDrag { get; init; } = 1.2f;
}
