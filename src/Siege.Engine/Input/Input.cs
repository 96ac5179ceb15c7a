using System.Numerics;
using Siege.Engine.Hosting;

namespace Siege.Engine.Input;

/// <summary>
/// The devices of the host running on this thread, as this frame's snapshot (see
/// <see cref="InputState"/>). Positions are screen pixels with the origin at the bottom-left, +y up.
/// </summary>
public static class Input
{
    private static InputState State => EngineRuntime.RequireCurrent().Input;

    /// <summary>Whether the key is held this frame.</summary>
    public static bool GetKey(Key key) => State.GetKey(key);

    /// <summary>True only in the first frame the key is down.</summary>
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    /// <summary>True only in the frame the key is released.</summary>
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    /// <summary>Any key or mouse button went down this frame.</summary>
    public static bool AnyKeyDown => State.AnyKeyDown;

    public static bool GetMouseButton(MouseButton button) => State.GetMouseButton(button);

    public static bool GetMouseButtonDown(MouseButton button) => State.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(MouseButton button) => State.GetMouseButtonUp(button);

    public static Vector2 MousePosition => State.MousePosition;

    /// <summary>Mouse movement since the previous frame, in pixels.</summary>
    public static Vector2 MouseDelta => State.MouseDelta;

    /// <summary>Wheel notches this frame (+ away from the user).</summary>
    public static float MouseWheel => State.MouseWheel;

    /// <summary>The primary pointer (first touch, else the mouse) and its left-button/touch state.</summary>
    public static Vector2 PointerPosition => State.PointerPosition;

    public static bool PointerHeld => State.PointerHeld;

    public static bool PointerDown => State.PointerDown;

    public static bool PointerUp => State.PointerUp;

    public static bool GamepadConnected => State.GamepadConnected;

    /// <inheritdoc cref="InputState.CursorLocked"/>
    public static bool CursorLocked
    {
        get => State.CursorLocked;
        set => State.CursorLocked = value;
    }

    /// <inheritdoc cref="InputState.WindowFocused"/>
    public static bool WindowFocused => State.WindowFocused;

    public static float GetGamepadAxis(GamepadAxis axis) => State.GetGamepadAxis(axis);

    public static bool GetGamepadButton(GamepadButton button) => State.GetGamepadButton(button);

    public static bool GetGamepadButtonDown(GamepadButton button) => State.GetGamepadButtonDown(button);

    public static bool GetGamepadButtonUp(GamepadButton button) => State.GetGamepadButtonUp(button);

    /// <summary>What each action is bound to (see <see cref="Input.Bindings"/>).</summary>
    public static Bindings Bindings => State.Bindings;

    /// <inheritdoc cref="Bindings.IsDown(InputAction)"/>
    public static bool IsDown(InputAction action) => State.Bindings.IsDown(action);

    /// <inheritdoc cref="Bindings.IsPressed"/>
    public static bool IsPressed(InputAction action) => State.Bindings.IsPressed(action);

    /// <inheritdoc cref="Bindings.IsReleased"/>
    public static bool IsReleased(InputAction action) => State.Bindings.IsReleased(action);

    /// <inheritdoc cref="Bindings.Value"/>
    public static float Value(InputAction action) => State.Bindings.Value(action);

    /// <inheritdoc cref="Bindings.KeyLabel"/>
    public static string KeyLabel(InputAction action) => State.Bindings.KeyLabel(action);
}
