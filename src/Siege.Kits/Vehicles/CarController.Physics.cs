using System.Numerics;
using Siege.Engine.Physics;

namespace Siege.Kits.Vehicles;

/// <summary>The physics step of the car: suspension, tyres, engine and brakes.</summary>
public sealed partial class CarController
{
    /// <summary>Half the distance between the left and right wheels, and between the axles, of the standard body.</summary>
    public const float HalfTrack = 0.88f;

    public const float HalfWheelbase = 1.35f;

    /// <summary>Height of the suspension mounts above the car's origin; with the default tuning the origin rests on the ground.</summary>
    public const float MountHeight = 0.62f;

    private const int Gears = 5;
    private const float StopSpeed = 0.6f;

    private static readonly Quaternion TyreUpright = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

    private CarWheel[] _wheels = StandardWheels();

    /// <summary>Four wheels at the standard body's corners: front pair steers, rear pair drives.</summary>
    public static CarWheel[] StandardWheels() =>
    [
        new("Wheel FL", new Vector3(-HalfTrack, MountHeight, HalfWheelbase), front: true, driven: false),
        new("Wheel FR", new Vector3(HalfTrack, MountHeight, HalfWheelbase), front: true, driven: false),
        new("Wheel RL", new Vector3(-HalfTrack, MountHeight, -HalfWheelbase), front: false, driven: true),
        new("Wheel RR", new Vector3(HalfTrack, MountHeight, -HalfWheelbase), front: false, driven: true),
    ];

    /// <summary>Replaces the wheels (another body shape); call before the car drives.</summary>
    public void UseWheels(CarWheel[] wheels) => _wheels = wheels;

    private void Simulate(float dt)
    {
        var body = _body!;
        var tuning = Tuning;
        var position = body.Position;
        var rotation = body.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var velocity = body.Velocity;
        var angular = body.AngularVelocity;
        ForwardSpeed = Vector3.Dot(velocity, forward);

        var (throttle, brake) = Pedals();
        var handbrake = Handbrake && CanControl;
        UpdateSteering(dt, tuning);

        var grounded = 0;
        var driven = 0;
        foreach (var wheel in _wheels)
        {
            if (CastSuspension(wheel, position, rotation, up, tuning, dt))
            {
                grounded++;
                driven += wheel.Driven ? 1 : 0;
            }
        }

        GroundedWheels = grounded;
        var wheelMass = tuning.Mass / _wheels.Length;
        var driveForce = throttle * EngineForceAt(ForwardSpeed, tuning);
        var slip = 0f;
        for (var i = 0; i < _wheels.Length; i++)
        {
            var wheel = _wheels[i];
            var mountWorld = position + Vector3.Transform(wheel.Mount, rotation);
            if (!wheel.Grounded)
            {
                wheel.Slip = 0f;
                continue;
            }

            var steerRotation = rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, wheel.SteerAngle * MathF.PI / 180f);
            var wheelForward = Vector3.Transform(Vector3.UnitZ, steerRotation);
            var wheelRight = Vector3.Transform(Vector3.UnitX, steerRotation);
            var contact = mountWorld - (up * (wheel.Extension + tuning.WheelRadius));
            var pointVelocity = velocity + Vector3.Cross(angular, contact - position);
            var along = Vector3.Dot(pointVelocity, wheelForward);
            var across = Vector3.Dot(pointVelocity, wheelRight);

            // Forces that would more than cancel this step's motion at the wheel make the car shiver
            // at a standstill, so sideways grip and braking never push past zero.
            var stopping = wheelMass * MathF.Abs(along) / dt;
            var lateral = -across * tuning.CorneringStiffness;
            lateral = Math.Clamp(lateral, -wheelMass * MathF.Abs(across) / dt, wheelMass * MathF.Abs(across) / dt);

            var longitudinal = wheel.Driven && driven > 0 ? driveForce / driven : 0f;
            var brakeForce = (brake * tuning.BrakeForce / _wheels.Length) + (tuning.CoastDrag / _wheels.Length * (throttle == 0f ? 1f : 0f));
            if (handbrake && !wheel.Front)
            {
                brakeForce += tuning.HandbrakeForce / 2f;
            }

            longitudinal -= MathF.Sign(along) * Math.Min(brakeForce, stopping);

            var grip = tuning.Grip * wheel.Load * (handbrake && !wheel.Front ? tuning.HandbrakeGripFactor : 1f);
            var tyreForce = (wheelForward * longitudinal) + (wheelRight * lateral);
            var asked = tyreForce.Length();
            wheel.Slip = 0f;
            if (asked > grip && asked > 0f)
            {
                // A tyre past its grip slides; how fast it slides sideways is what is heard.
                tyreForce *= grip / asked;
                wheel.Slip = Math.Clamp((MathF.Abs(across) - 2f) / 5f, 0f, 1f);
            }

            if (handbrake && !wheel.Front && MathF.Abs(along) > 2f)
            {
                wheel.Slip = Math.Max(wheel.Slip, 0.6f);
            }

            slip = Math.Max(slip, wheel.Slip);

            // Tyre forces act at the height of the body's centre so hard cornering leans the car
            // without tipping it over, as a low-slung arcade car should.
            var lever = Vector3.Dot(position - contact, up);
            body.AddForceAtPosition(tyreForce, contact + (up * lever));
            wheel.SpinAngle = WrapDegrees(wheel.SpinAngle + (along / tuning.WheelRadius * dt * 180f / MathF.PI));
        }

        Slip = slip;
        var speed = velocity.Length();
        body.AddForce(-velocity * (tuning.AirDrag * speed));
        if (grounded > 0)
        {
            body.AddForce(-up * (tuning.Downforce * speed * speed));
        }

        UpdateRevs(dt, throttle, tuning);
    }

    /// <summary>Casts one wheel's spring down from its mount; on contact the spring and damper push the body up.</summary>
    private bool CastSuspension(CarWheel wheel, Vector3 position, Quaternion rotation, Vector3 up, CarTuning tuning, float dt)
    {
        var body = _body!;
        var mountWorld = position + Vector3.Transform(wheel.Mount, rotation);
        var reach = tuning.SuspensionTravel + tuning.WheelRadius;
        var distance = reach;
        var found = false;
        Physics.RaycastAll(mountWorld, -up, _hits, reach, Physics.DefaultRaycastLayers, TriggerQuery.Ignore);
        foreach (var hit in _hits)
        {
            // The car's own body is under every mount; the nearest hit of anything else is the ground.
            if (hit.Rigidbody == body)
            {
                continue;
            }

            distance = hit.Distance;
            found = true;
            break;
        }

        var previous = wheel.Compression;
        if (!found)
        {
            wheel.Grounded = false;
            wheel.Compression = 0f;
            wheel.Load = 0f;
            wheel.Extension = tuning.SuspensionTravel;
            return false;
        }

        var compression = reach - distance;
        var spring = (tuning.SpringStiffness * compression) + (tuning.SpringDamping * (compression - previous) / dt);
        spring = Math.Max(spring, 0f);
        wheel.Grounded = true;
        wheel.Compression = compression;
        wheel.Extension = Math.Max(distance - tuning.WheelRadius, 0f);
        wheel.Load = spring;
        body.AddForceAtPosition(up * spring, mountWorld);
        return true;
    }

    /// <summary>What the pedals mean now: accelerating in the wished direction, or braking first when rolling the other way.</summary>
    private (float Throttle, float Brake) Pedals()
    {
        if (!CanControl)
        {
            return (0f, 1f);
        }

        var wish = Drive;
        if (wish == 0f)
        {
            return (0f, 0f);
        }

        var rollingAgainst = (wish > 0f && ForwardSpeed < -StopSpeed) || (wish < 0f && ForwardSpeed > StopSpeed);
        if (rollingAgainst)
        {
            return (0f, MathF.Abs(wish));
        }

        return (EngineRunning ? wish : 0f, 0f);
    }

    /// <summary>
    /// Push of the engine at a speed: full at a standstill, fading to what just holds off the air
    /// at top speed, so top speed on the flat is the tuning's; nothing beyond it.
    /// </summary>
    private static float EngineForceAt(float forwardSpeed, CarTuning tuning)
    {
        var reversing = forwardSpeed < 0f;
        var top = reversing ? tuning.ReverseTopSpeed : tuning.TopSpeed;
        var speed = MathF.Abs(forwardSpeed);
        if (speed >= top)
        {
            return 0f;
        }

        var ratio = speed / top;
        return (tuning.EngineForce * (1f - (ratio * ratio * ratio))) + (tuning.AirDrag * speed * speed);
    }

    /// <summary>
    /// Turns the front wheels toward the wished lock at a limited rate. The lock narrows with speed
    /// about as fast as the grip allows, so a full turn at speed bends the line instead of ploughing on.
    /// </summary>
    private void UpdateSteering(float dt, CarTuning tuning)
    {
        var fade = ForwardSpeed / tuning.SteerFadeSpeed;
        var lockAngle = tuning.SteerAngleAtSpeed + ((tuning.MaxSteerAngle - tuning.SteerAngleAtSpeed) / (1f + (fade * fade)));
        var target = (CanControl ? Steer : 0f) * lockAngle;
        var step = tuning.SteerRate * dt;
        foreach (var wheel in _wheels)
        {
            if (wheel.Front)
            {
                wheel.SteerAngle += Math.Clamp(target - wheel.SteerAngle, -step, step);
            }
        }
    }

    /// <summary>Revs climb through five gears with speed, flare when the wheels spin, and settle at idle.</summary>
    private void UpdateRevs(float dt, float throttle, CarTuning tuning)
    {
        if (!EngineRunning)
        {
            _revs = 0f;
            return;
        }

        var ratio = Math.Clamp(MathF.Abs(ForwardSpeed) / tuning.TopSpeed, 0f, 1f);
        var inGear = ratio * Gears;
        var gearPosition = inGear - MathF.Floor(Math.Min(inGear, Gears - 0.001f));
        var target = ratio < 0.02f ? MathF.Abs(throttle) * 0.5f : 0.25f + (0.75f * gearPosition * (0.6f + (0.4f * MathF.Abs(throttle))));
        _revs += (target - _revs) * Math.Min(1f, dt * 8f);
    }

    private static float WrapDegrees(float degrees)
    {
        degrees %= 360f;
        return degrees < 0f ? degrees + 360f : degrees;
    }
}
