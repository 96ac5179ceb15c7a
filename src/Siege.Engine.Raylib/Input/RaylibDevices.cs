using System.Numerics;
using Raylib_cs;

namespace Siege.Engine.Raylib.Input;

/// <summary>The devices of the raylib window, first gamepad only.</summary>
internal sealed class RaylibDevices : IInputDevices
{
    private const int Gamepad = 0;

    public bool IsWindowFocused => Raylib_cs.Raylib.IsWindowFocused();

    public int ScreenHeight => Raylib_cs.Raylib.GetScreenHeight();

    public Vector2 MousePosition => Raylib_cs.Raylib.GetMousePosition();

    public float WheelMove => Raylib_cs.Raylib.GetMouseWheelMove();

    public bool IsGamepadAvailable => Raylib_cs.Raylib.IsGamepadAvailable(Gamepad);

    public bool IsKeyDown(KeyboardKey key) => Raylib_cs.Raylib.IsKeyDown(key);

    public KeyboardKey NextKeyPressed() => (KeyboardKey)Raylib_cs.Raylib.GetKeyPressed();

    public bool IsMouseButtonDown(Raylib_cs.MouseButton button) => Raylib_cs.Raylib.IsMouseButtonDown(button);

    public bool MouseButtonChanged(Raylib_cs.MouseButton button, bool pressed) =>
        pressed ? Raylib_cs.Raylib.IsMouseButtonPressed(button) : Raylib_cs.Raylib.IsMouseButtonReleased(button);

    public bool IsGamepadButtonDown(Raylib_cs.GamepadButton button) => Raylib_cs.Raylib.IsGamepadButtonDown(Gamepad, button);

    public float GamepadAxis(Raylib_cs.GamepadAxis axis) => Raylib_cs.Raylib.GetGamepadAxisMovement(Gamepad, axis);
}
