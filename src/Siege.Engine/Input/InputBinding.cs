namespace Siege.Engine.Input;

/// <summary>
/// One input an action listens to: a key, a mouse button, a pad button, a pad trigger or a turn of
/// the wheel. Its <see cref="Name"/> is how <c>controls.json</c> writes it ("F", "LeftShift",
/// "Mouse.Left", "Pad.South", "Pad.RightTrigger", "Wheel.Down"); its <see cref="Label"/> is how a
/// hint shows it ("F", "Shift", "LMB", "Esc").
/// </summary>
public readonly record struct InputBinding(InputSource Source, int Code)
{
    public static readonly InputBinding None;

    public static readonly InputBinding WheelUp = new(InputSource.Wheel, 1);

    public static readonly InputBinding WheelDown = new(InputSource.Wheel, -1);

    public bool IsNone => Source == InputSource.None;

    /// <summary>Whether it is a key or a mouse input, the ones the on-screen hints name.</summary>
    public bool IsKeyboardOrMouse => Source is InputSource.Key or InputSource.Mouse or InputSource.Wheel;

    public static InputBinding Of(Key key) => new(InputSource.Key, (int)key);

    public static InputBinding Of(MouseButton button) => new(InputSource.Mouse, (int)button);

    public static InputBinding Of(GamepadButton button) => new(InputSource.PadButton, (int)button);

    /// <summary>A pad trigger as a button; only the two triggers are accepted.</summary>
    public static InputBinding Trigger(GamepadAxis trigger) =>
        trigger is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger
            ? new(InputSource.PadTrigger, (int)trigger)
            : throw new ArgumentOutOfRangeException(nameof(trigger), trigger, "Only the triggers are buttons.");

    public static implicit operator InputBinding(Key key) => Of(key);

    public static implicit operator InputBinding(MouseButton button) => Of(button);

    public static implicit operator InputBinding(GamepadButton button) => Of(button);

    /// <summary>The name written in <c>controls.json</c>; empty for <see cref="None"/>.</summary>
    public string Name => InputBindingNames.NameOf(this);

    /// <summary>The short text hints show for it; empty for <see cref="None"/>.</summary>
    public string Label => InputBindingNames.LabelOf(this);

    /// <summary>Reads a name as <see cref="Name"/> writes it (letters' case ignored); false for anything else.</summary>
    public static bool TryParse(string? name, out InputBinding binding) => InputBindingNames.TryParse(name, out binding);

    public override string ToString() => IsNone ? "None" : Name;

    /// <summary>Held this frame (a trigger past half way, a wheel turned this frame).</summary>
    internal bool Held(InputState input) => Source switch
    {
        InputSource.Key => input.GetKey((Key)Code),
        InputSource.Mouse => input.GetMouseButton((MouseButton)Code),
        InputSource.PadButton => input.GetGamepadButton((GamepadButton)Code),
        InputSource.PadTrigger => input.GetGamepadTrigger((GamepadAxis)Code),
        InputSource.Wheel => WheelTurned(input),
        _ => false,
    };

    /// <summary>Went down this frame.</summary>
    internal bool Pressed(InputState input) => Source switch
    {
        InputSource.Key => input.GetKeyDown((Key)Code),
        InputSource.Mouse => input.GetMouseButtonDown((MouseButton)Code),
        InputSource.PadButton => input.GetGamepadButtonDown((GamepadButton)Code),
        InputSource.PadTrigger => input.GetGamepadTriggerDown((GamepadAxis)Code),
        InputSource.Wheel => WheelTurned(input),
        _ => false,
    };

    /// <summary>Was let go this frame (a wheel turn has no release).</summary>
    internal bool Released(InputState input) => Source switch
    {
        InputSource.Key => input.GetKeyUp((Key)Code),
        InputSource.Mouse => input.GetMouseButtonUp((MouseButton)Code),
        InputSource.PadButton => input.GetGamepadButtonUp((GamepadButton)Code),
        InputSource.PadTrigger => input.GetGamepadTriggerUp((GamepadAxis)Code),
        _ => false,
    };

    /// <summary>How far it is pressed, 0 to 1: a trigger's pull, 1 or 0 for the others.</summary>
    internal float Value(InputState input) => Source == InputSource.PadTrigger
        ? Math.Clamp(input.GetGamepadAxis((GamepadAxis)Code), 0f, 1f)
        : Held(input) ? 1f : 0f;

    private bool WheelTurned(InputState input) => Code > 0 ? input.MouseWheel > 0f : input.MouseWheel < 0f;
}
