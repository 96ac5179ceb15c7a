namespace Siege.Engine.Input;

/// <summary>An axis of the first gamepad. Sticks run from -1 to 1 with +y up; triggers from 0 to 1.</summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
