namespace Siege.Game.Wheel;

/// <summary>Which way the wheel turns.</summary>
public enum SPIN_DIRECTION
{
    Clockwise = 0,
    CounterClockwise = 1,
}
