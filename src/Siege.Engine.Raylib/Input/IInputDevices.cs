using System.Numerics;
using Raylib_cs;

namespace Siege.Engine.Raylib.Input;

/// <summary>The raw device queries the input reader makes; raylib answers them, tests can stand in.</summary>
internal interface IInputDevices
{
    bool IsWindowFocused { get; }

    int ScreenHeight { get; }

    /// <summary>The cursor in raylib's coordinates (top-left origin, +y down).</summary>
    Vector2 MousePosition { get; }

    /// <summary>Wheel movement since the last poll.</summary>
    float WheelMove { get; }

    bool IsGamepadAvailable { get; }

    bool IsKeyDown(KeyboardKey key);

    /// <summary>The next key from the queue of presses since the last poll, or <see cref="KeyboardKey.Null"/> when it is empty.</summary>
    KeyboardKey NextKeyPressed();

    bool IsMouseButtonDown(Raylib_cs.MouseButton button);

    /// <summary>Whether the pointer is over the window.</summary>
    bool IsCursorOnScreen { get; }

    /// <summary>
    /// How many times the system has let go of the button since the devices opened, anywhere on
    /// the screen, clicks too short for <see cref="IsMouseButtonDown"/> to show included; 0 where
    /// it cannot tell. It may lag the window's own view of the button by a frame.
    /// </summary>
    int ReleaseCount(Raylib_cs.MouseButton button);

    /// <summary>Called once at the start of each read, before any query.</summary>
    void BeginRead();

    bool IsGamepadButtonDown(Raylib_cs.GamepadButton button);

    float GamepadAxis(Raylib_cs.GamepadAxis axis);
}
