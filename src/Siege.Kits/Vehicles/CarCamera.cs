using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Engine.Rendering;
using Siege.Engine.Timing;

namespace Siege.Kits.Vehicles;

/// <summary>
/// The chase camera of a car: behind and above it, swinging round after the car's heading, looking
/// a little ahead, and widening its view with speed. A sphere cast from above the car to the wished
/// spot pulls the camera in front of any wall in the way, so it never shows a building's inside.
/// It follows in <see cref="ILateUpdatable.LateUpdate"/>, after the car's drawn pose is settled; it
/// snaps into place whenever it is shown.
/// </summary>
public sealed class CarCamera : Behaviour, ILateUpdatable
{
    /// <summary>Gap kept between the camera and a wall it was pulled in by.</summary>
    public const float WallClearance = 0.3f;

    /// <summary>How far the camera rises above the car when a wall pulls it all the way in.</summary>
    public const float PulledInLift = 2.5f;

    private float _yaw;
    private bool _placed;
    private Camera? _camera;

    /// <summary>The car followed.</summary>
    public CarController? Target { get; set; }

    public float Distance { get; set; } = 6.5f;

    public float Height { get; set; } = 2.3f;

    /// <summary>Height above the car's origin the camera looks at and casts from.</summary>
    public float PivotHeight { get; set; } = 2.0f;

    /// <summary>How quickly the camera swings round behind the car (per second).</summary>
    public float Swing { get; set; } = 4f;

    public float BaseFieldOfView { get; set; } = 60f;

    /// <summary>Extra field of view at the car's top speed.</summary>
    public float SpeedFieldOfView { get; set; } = 14f;

    /// <summary>Every frame, after the car is drawn in place: the camera takes its spot.</summary>
    public void LateUpdate()
    {
        if (Target.OrNull() is not { } car)
        {
            return;
        }

        var carTransform = car.Transform;
        var forward = carTransform.Forward;
        var heading = MathF.Atan2(forward.X, forward.Z);
        if (!_placed || new Vector2(forward.X, forward.Z).LengthSquared() < 1e-4f)
        {
            _yaw = heading;
        }
        else
        {
            var follow = 1f - MathF.Exp(-Swing * Time.DeltaTime);
            _yaw += WrapRadians(heading - _yaw) * follow;
        }

        var behind = new Vector3(MathF.Sin(_yaw), 0f, MathF.Cos(_yaw));
        var pivot = carTransform.Position + new Vector3(0f, PivotHeight, 0f);
        var wished = carTransform.Position - (behind * Distance) + new Vector3(0f, Height, 0f);
        Transform.Position = AvoidWalls(car, pivot, wished);
        Transform.LookAt(pivot + (behind * 2.5f));

        _camera ??= GetComponent<Camera>();
        if (_camera is not null)
        {
            var speedRatio = Math.Clamp(MathF.Abs(car.ForwardSpeed) / car.Tuning.TopSpeed, 0f, 1f);
            _camera.FieldOfView = BaseFieldOfView + (SpeedFieldOfView * speedRatio);
        }

        _placed = true;
    }

    /// <summary>Shown again: the next frame snaps behind the car instead of swinging from an old spot.</summary>
    protected override void OnEnable() => _placed = false;

    private static Vector3 AvoidWalls(CarController car, Vector3 pivot, Vector3 wished)
    {
        var offset = wished - pivot;
        var length = offset.Length();
        if (length < 1e-3f)
        {
            return wished;
        }

        var direction = offset / length;
        if (Physics.SphereCast(pivot, WallClearance, direction, out var hit, length, Physics.DefaultRaycastLayers, TriggerQuery.Ignore)
            && hit.Rigidbody != car.Body)
        {
            // Pulled in close (backing up to a wall), the camera would sit on the roof and see into
            // it: it rises instead, the closer the more, and looks down on the car.
            var clear = Math.Max(hit.Distance, 0f);
            var lift = (1f - (clear / length)) * PulledInLift;
            if (Physics.SphereCast(pivot, WallClearance, Vector3.UnitY, out var above, lift, Physics.DefaultRaycastLayers, TriggerQuery.Ignore)
                && above.Rigidbody != car.Body)
            {
                lift = Math.Max(above.Distance, 0f);
            }

            return pivot + (direction * clear) + new Vector3(0f, lift, 0f);
        }

        return wished;
    }

    private static float WrapRadians(float angle)
    {
        while (angle > MathF.PI)
        {
            angle -= MathF.Tau;
        }

        while (angle < -MathF.PI)
        {
            angle += MathF.Tau;
        }

        return angle;
    }
}
