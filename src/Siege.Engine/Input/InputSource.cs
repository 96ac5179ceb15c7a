namespace Siege.Engine.Input;

/// <summary>The device an <see cref="InputBinding"/> reads.</summary>
public enum InputSource : byte
{
    None,
    Key,
    Mouse,
    PadButton,

    /// <summary>A pad trigger pulled past half way (<see cref="GamepadAxis.LeftTrigger"/> or <see cref="GamepadAxis.RightTrigger"/>).</summary>
    PadTrigger,

    /// <summary>The mouse wheel turned: code 1 away from the user, -1 toward.</summary>
    Wheel,
}
