using Siege.Engine.Objects;
using Siege.Kits.Shooter.Controls;

namespace Siege.Kits.Vehicles;

/// <summary>
/// The on-screen driving buttons: accelerate, brake/reverse, left, right and handbrake. While shown
/// it is the scene's <see cref="Active"/> set, which the driven car reads beside keyboard and gamepad.
/// </summary>
public sealed class DrivingControls : Behaviour
{
    // Per thread: each host runs on a thread of its own, so hosts side by side (tests) never share it.
    [ThreadStatic]
    private static DrivingControls? _active;

    /// <summary>The shown driving controls, or null while none are shown.</summary>
    public static DrivingControls? Active
    {
        get => _active;
        private set => _active = value;
    }

    public TouchButton? Accelerate { get; set; }

    public TouchButton? Brake { get; set; }

    public TouchButton? Left { get; set; }

    public TouchButton? Right { get; set; }

    public TouchButton? Handbrake { get; set; }

    /// <summary>Pedals: +1 accelerate, −1 brake or reverse, 0 both or neither.</summary>
    public float Drive => (Held(Accelerate) ? 1f : 0f) - (Held(Brake) ? 1f : 0f);

    /// <summary>Steering: −1 left, +1 right.</summary>
    public float Steer => (Held(Right) ? 1f : 0f) - (Held(Left) ? 1f : 0f);

    public bool HandbrakeHeld => Held(Handbrake);

    /// <summary>When shown: becomes the active set.</summary>
    protected override void OnEnable() => Active = this;

    /// <summary>When hidden or gone: stops being the active set.</summary>
    protected override void OnDisable()
    {
        if (Active == this)
        {
            Active = null;
        }
    }

    private static bool Held(TouchButton? pedal) => pedal.OrNull() is { IsHeld: true };
}
