using System.Numerics;
using Siege.Engine.Input;
using RlAxis = Raylib_cs.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;
using RlMouse = Raylib_cs.MouseButton;

namespace Siege.Engine.Raylib.Input;

/// <summary>
/// Copies raylib's devices into the engine's <see cref="InputState"/>: keyboard, mouse buttons,
/// position and wheel, and the first gamepad (buttons by position, sticks with a radial dead zone,
/// triggers 0..1). Call <see cref="Read"/> once per frame on the window thread, from
/// <c>IHostBackend.PollInput</c>, which runs right after raylib polled its events at the end of
/// the previous frame's EndDrawing. When the window loses focus every key and button is let go
/// and the sticks read zero until it comes back; it also applies <see cref="MouseCapture"/>.
/// </summary>
public sealed class RaylibInputReader
{
    private const int Gamepad = 0;

    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly GamepadAxis[] Axes = Enum.GetValues<GamepadAxis>();

    private static readonly (GamepadButton Ours, RlButton Theirs)[] Buttons =
    [
        (GamepadButton.South, RlButton.RightFaceDown),
        (GamepadButton.East, RlButton.RightFaceRight),
        (GamepadButton.West, RlButton.RightFaceLeft),
        (GamepadButton.North, RlButton.RightFaceUp),
        (GamepadButton.LeftBumper, RlButton.LeftTrigger1),
        (GamepadButton.RightBumper, RlButton.RightTrigger1),
        (GamepadButton.Back, RlButton.MiddleLeft),
        (GamepadButton.Start, RlButton.MiddleRight),
        (GamepadButton.LeftStick, RlButton.LeftThumb),
        (GamepadButton.RightStick, RlButton.RightThumb),
        (GamepadButton.DpadUp, RlButton.LeftFaceUp),
        (GamepadButton.DpadDown, RlButton.LeftFaceDown),
        (GamepadButton.DpadLeft, RlButton.LeftFaceLeft),
        (GamepadButton.DpadRight, RlButton.LeftFaceRight),
    ];

    private bool _focused = true;

    /// <summary>Stick deflection below this reads as zero (worn sticks rest a little off centre).</summary>
    public float StickDeadZone { get; set; } = 0.15f;

    /// <summary>Trigger travel below this reads as zero.</summary>
    public float TriggerDeadZone { get; set; } = 0.05f;

    public void Read(InputState state)
    {
        var focused = Raylib_cs.Raylib.IsWindowFocused();
        MouseCapture.Apply(focused);
        if (!focused)
        {
            if (_focused)
            {
                // Keys held while focus left would otherwise stay down until pressed again.
                state.ReleaseAll();
                ZeroAxes(state);
            }

            _focused = false;
            return;
        }

        _focused = true;
        ReadKeyboard(state);
        ReadMouse(state);
        ReadGamepad(state);
    }

    /// <summary>A stick reading with the radial dead zone taken out and the rest rescaled to reach 1 again.</summary>
    public static Vector2 ApplyStickDeadZone(Vector2 stick, float deadZone)
    {
        var length = stick.Length();
        if (!float.IsFinite(length) || length <= deadZone || deadZone >= 1f)
        {
            return Vector2.Zero;
        }

        var scaled = Math.Min(1f, (length - deadZone) / (1f - deadZone));
        return stick / length * scaled;
    }

    /// <summary>A trigger reading from raylib's -1 (released) .. 1 (pressed) to 0..1, dead zone taken out.</summary>
    public static float ApplyTriggerDeadZone(float raw, float deadZone)
    {
        var travel = float.IsFinite(raw) ? Math.Clamp((raw + 1f) * 0.5f, 0f, 1f) : 0f;
        return travel <= deadZone || deadZone >= 1f ? 0f : (travel - deadZone) / (1f - deadZone);
    }

    /// <summary>A raylib mouse position (top-left origin, +y down) as engine screen pixels (bottom-left origin, +y up).</summary>
    public static Vector2 ToEngineScreen(Vector2 raylibPosition, int screenHeight) =>
        new(raylibPosition.X, screenHeight - 1 - raylibPosition.Y);

    private static void ReadKeyboard(InputState state)
    {
        foreach (var key in Keys)
        {
            var (main, alternate) = RaylibKeyMap.ToRaylib(key);
            var down = main != Raylib_cs.KeyboardKey.Null && Raylib_cs.Raylib.IsKeyDown(main);
            down |= alternate != Raylib_cs.KeyboardKey.Null && Raylib_cs.Raylib.IsKeyDown(alternate);
            state.SetKey(key, down);
        }
    }

    private static void ReadMouse(InputState state)
    {
        state.SetMouseButton(MouseButton.Left, Raylib_cs.Raylib.IsMouseButtonDown(RlMouse.Left));
        state.SetMouseButton(MouseButton.Right, Raylib_cs.Raylib.IsMouseButtonDown(RlMouse.Right));
        state.SetMouseButton(MouseButton.Middle, Raylib_cs.Raylib.IsMouseButtonDown(RlMouse.Middle));
        state.SetMousePosition(ToEngineScreen(Raylib_cs.Raylib.GetMousePosition(), Raylib_cs.Raylib.GetScreenHeight()));
        state.AddMouseWheel(Raylib_cs.Raylib.GetMouseWheelMove());
    }

    private void ReadGamepad(InputState state)
    {
        var connected = Raylib_cs.Raylib.IsGamepadAvailable(Gamepad);
        state.SetGamepadConnected(connected);
        if (!connected)
        {
            return;
        }

        foreach (var (ours, theirs) in Buttons)
        {
            state.SetGamepadButton(ours, Raylib_cs.Raylib.IsGamepadButtonDown(Gamepad, theirs));
        }

        // raylib's sticks point +y down; ours point +y up.
        var left = ApplyStickDeadZone(new Vector2(Axis(RlAxis.LeftX), -Axis(RlAxis.LeftY)), StickDeadZone);
        var right = ApplyStickDeadZone(new Vector2(Axis(RlAxis.RightX), -Axis(RlAxis.RightY)), StickDeadZone);
        state.SetGamepadAxis(GamepadAxis.LeftX, left.X);
        state.SetGamepadAxis(GamepadAxis.LeftY, left.Y);
        state.SetGamepadAxis(GamepadAxis.RightX, right.X);
        state.SetGamepadAxis(GamepadAxis.RightY, right.Y);
        state.SetGamepadAxis(GamepadAxis.LeftTrigger, ApplyTriggerDeadZone(Axis(RlAxis.LeftTrigger), TriggerDeadZone));
        state.SetGamepadAxis(GamepadAxis.RightTrigger, ApplyTriggerDeadZone(Axis(RlAxis.RightTrigger), TriggerDeadZone));
    }

    private static float Axis(RlAxis axis) => Raylib_cs.Raylib.GetGamepadAxisMovement(Gamepad, axis);

    private static void ZeroAxes(InputState state)
    {
        foreach (var axis in Axes)
        {
            state.SetGamepadAxis(axis, 0f);
        }
    }
}
