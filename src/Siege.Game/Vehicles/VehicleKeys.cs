using Siege.Engine.Input;
using Siege.Engine.Objects;
using Siege.Engine.Timing;
using Siege.Engine.UI;
using Siege.Kits.Shooter;
using Hub = Siege.Kits.Events.Events;

namespace Siege.Game.Vehicles;

/// <summary>
/// The car key (the <see cref="InputAction.EnterExitCar"/> binding: F, or the gamepad's left bumper) presses whichever shared car button is on screen:
/// on foot the shooter controls ask for the car through the hub, and in a car this reads the key
/// itself (the on-foot controls are off then). It sits beside <see cref="VehicleBindings"/>.
/// </summary>
public sealed class VehicleKeys : Behaviour, IUpdatable
{
    private VehicleBindings? _bindings;
    private long _pressedFrame = -1;

    /// <summary>Every frame in a car: the car key presses the get-out button.</summary>
    public void Update()
    {
        if (ShooterPlayer.Instance is { InVehicle: true } && Input.IsPressed(InputAction.EnterExitCar))
        {
            Press(1);
        }
    }

    protected override void Awake() => _bindings = GetComponent<VehicleBindings>();

    protected override void OnEnable() => Hub.UseVehicleRequested += OnUseVehicle;

    protected override void OnDisable() => Hub.UseVehicleRequested -= OnUseVehicle;

    /// <summary>On foot, the car key came through the hub: the get-in button is pressed if it is offered.</summary>
    private void OnUseVehicle() => Press(0);

    private void Press(int button)
    {
        // One key press is one button press: the get-out of this frame must not turn into a get-in
        // when the on-foot controls, back in charge, see the same key later in the frame.
        if (_pressedFrame == Time.FrameCount)
        {
            return;
        }

        _pressedFrame = Time.FrameCount;
        var holder = _bindings.OrNull()?._Canvas_?.Transform is { ChildCount: > 2 } canvas ? canvas.GetChild(2) : null;
        if (holder is { ChildCount: > 1 } && holder.GetChild(button).GameObject is { ActiveInHierarchy: true } shown)
        {
            shown.GetComponent<Button>()?.Press();
        }
    }
}
