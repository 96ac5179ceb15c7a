using Siege.Engine.Input;
using Siege.Engine.Objects;

namespace Siege.Kits.Vehicles;

/// <summary>
/// Feeds the car the driver's hands through the binding table (<see cref="Bindings"/>); by
/// default W/S or the arrow keys for the pedals, A/D or the
/// arrows to steer, Space for the handbrake; on a gamepad the right trigger accelerates, the left
/// brakes and reverses, the left stick steers and the south button pulls the handbrake; and the
/// on-screen driving controls while shown. The sources add up and are clamped. It feeds nothing while
/// the car cannot be controlled.
/// </summary>
public sealed class CarDriverInput : Behaviour, IFixedUpdatable
{
    /// <summary>Stick movement below this counts as none (worn sticks drift).</summary>
    public const float StickDeadZone = 0.15f;

    private CarController? _car;

    /// <summary>
    /// Every physics step: reads the devices into the car's pedals, steering and handbrake. Reading
    /// here rather than per frame makes a press count from the first step after it at any frame rate.
    /// </summary>
    public void FixedUpdate()
    {
        if (_car.OrNull() is not { CanControl: true } car)
        {
            return;
        }

        // Keys count fully, a bound trigger by how far it is pulled.
        var drive = Input.Value(InputAction.Accelerate) - Input.Value(InputAction.BrakeReverse);
        var steer = Input.Value(InputAction.SteerRight) - Input.Value(InputAction.SteerLeft);
        var handbrake = Input.IsDown(InputAction.Handbrake);
        if (Input.GamepadConnected)
        {
            var stick = Input.GetGamepadAxis(GamepadAxis.LeftX);
            steer += MathF.Abs(stick) > StickDeadZone ? stick : 0f;
        }

        if (DrivingControls.Active is { } onScreen)
        {
            drive += onScreen.Drive;
            steer += onScreen.Steer;
            handbrake |= onScreen.HandbrakeHeld;
        }

        car.Drive = drive;
        car.Steer = steer;
        car.Handbrake = handbrake;
    }

    /// <summary>On creation: finds the car on the same object.</summary>
    protected override void Awake() => _car = GetComponent<CarController>();
}
