using System.Numerics;
using Siege.Engine.Hosting;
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
/// the previous frame's EndDrawing.
/// <para>
/// A press and release that both fall between two frames still count: a key from raylib's queue
/// of presses, or a mouse release the system reported that raylib never showed, is forwarded as
/// a press and a release together, which the input state turns into one down frame and one up.
/// Each release the system reports is matched against the releases already forwarded, so a click
/// raylib did see is never sent a second time when the system's report of it comes a frame late,
/// and a release reported while raylib still shows the button held is a let-go-and-press-again.
/// </para>
/// <para>
/// Only changes are forwarded (a key going down or up, the mouse moving), so scripted input from
/// the <see cref="InputInjector"/> holds until the real device does something. When the window
/// loses focus every key and button is let go and the sticks read zero until it comes back; keys
/// still held then count as freshly pressed. It also applies <see cref="MouseCapture"/>, following
/// the game's <see cref="InputState.CursorLocked"/> request.
/// </para>
/// </summary>
public sealed class RaylibInputReader : IInputReader, IDisposable
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly GamepadAxis[] Axes = Enum.GetValues<GamepadAxis>();
    private static readonly MouseButton[] MouseButtons = Enum.GetValues<MouseButton>();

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

    // What was last forwarded from the devices, so only changes are written.
    private readonly bool[] _keys = new bool[Keys.Length];
    private readonly bool[] _tapped = new bool[Keys.Length];
    private readonly bool[] _mouseButtons = new bool[MouseButtons.Length];
    private readonly int[] _mouseReleases = new int[MouseButtons.Length];
    private readonly bool[] _releasedWhileHeld = new bool[MouseButtons.Length];
    private readonly bool[] _padButtons = new bool[Enum.GetValues<GamepadButton>().Length];
    private readonly float[] _padAxes = new float[Axes.Length];
    private Vector2? _mousePosition;
    private bool _enterSwallowed;
    private bool _fullscreenAsked;
    private bool _padConnected;
    private readonly IInputDevices _devices;
    private bool _focused = true;

    /// <summary>A reader of the raylib window's devices; create it after the window exists.</summary>
    public RaylibInputReader()
        : this(new RaylibDevices())
    {
    }

    internal RaylibInputReader(IInputDevices devices) => _devices = devices;

    /// <summary>Stick deflection below this reads as zero (worn sticks rest a little off centre).</summary>
    public float StickDeadZone { get; set; } = 0.15f;

    /// <summary>Trigger travel below this reads as zero.</summary>
    public float TriggerDeadZone { get; set; } = 0.05f;

    public void Poll(EngineRuntime runtime) => Read(runtime.Input);

    public void Read(InputState state)
    {
        _devices.BeginRead();
        var focused = _devices.IsWindowFocused;
        state.WindowFocused = focused;
        MouseCapture.Requested = state.CursorLocked;
        MouseCapture.Apply(focused);
        if (!focused)
        {
            if (_focused)
            {
                // Keys held while focus left would otherwise stay down until pressed again.
                state.ReleaseAll();
                foreach (var axis in Axes)
                {
                    state.SetGamepadAxis(axis, 0f);
                }

                Forget();
            }

            // Clicks while away belong to another window: they are counted as seen.
            CatchUpReleases();
            _focused = false;
            return;
        }

        _focused = true;
        ReadKeyboard(state);
        ReadMouse(state);
        ReadGamepad(state);
    }

    public void Dispose() => (_devices as IDisposable)?.Dispose();

    /// <summary>Whether Alt+Enter was pressed since the last call: the window's fullscreen switch, which the game never sees as Enter.</summary>
    public bool TakeFullscreenRequest()
    {
        var asked = _fullscreenAsked;
        _fullscreenAsked = false;
        return asked;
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

    private void ReadKeyboard(InputState state)
    {
        Array.Clear(_tapped);
        var altBeforeEnter = false;
        for (var pressed = _devices.NextKeyPressed(); pressed != Raylib_cs.KeyboardKey.Null; pressed = _devices.NextKeyPressed())
        {
            if (RaylibKeyMap.FromRaylib(pressed) is { } key)
            {
                // Alt and Enter pressed together may both be let go again before this frame reads them.
                altBeforeEnter |= key == Key.Enter && (_tapped[(int)Key.LeftAlt] || _tapped[(int)Key.RightAlt]);
                _tapped[(int)key] = true;
            }
        }

        SwallowAltEnter(altBeforeEnter);
        for (var i = 0; i < Keys.Length; i++)
        {
            var (main, alternate) = RaylibKeyMap.ToRaylib(Keys[i]);
            var down = main != Raylib_cs.KeyboardKey.Null && _devices.IsKeyDown(main);
            down |= alternate != Raylib_cs.KeyboardKey.Null && _devices.IsKeyDown(alternate);
            if (_enterSwallowed && Keys[i] == Key.Enter)
            {
                // Held since it was pressed with Alt: the game keeps seeing Enter up until it is let go.
                _enterSwallowed = down;
                continue;
            }

            if (down != _keys[i])
            {
                _keys[i] = down;
                state.SetKey(Keys[i], down);
            }
            else if (!down && _tapped[i])
            {
                // Pressed and let go since the last frame: a whole tap.
                state.SetKey(Keys[i], true);
                state.SetKey(Keys[i], false);
            }
        }
    }

    /// <summary>
    /// An Enter pressed while Alt is held asks for fullscreen and is kept from the game until it is
    /// let go, so it never confirms a dialog or presses the focused button.
    /// </summary>
    private void SwallowAltEnter(bool altBeforeEnter)
    {
        var enter = (int)Key.Enter;
        if (_keys[enter] || _enterSwallowed || !(_tapped[enter] || IsDown(Key.Enter)))
        {
            return;
        }

        if (!altBeforeEnter && !IsDown(Key.LeftAlt) && !IsDown(Key.RightAlt))
        {
            return;
        }

        _fullscreenAsked = true;
        _tapped[enter] = false;
        _enterSwallowed = IsDown(Key.Enter);
    }

    private bool IsDown(Key key)
    {
        var (main, alternate) = RaylibKeyMap.ToRaylib(key);
        return (main != Raylib_cs.KeyboardKey.Null && _devices.IsKeyDown(main))
            || (alternate != Raylib_cs.KeyboardKey.Null && _devices.IsKeyDown(alternate));
    }

    private void ReadMouse(InputState state)
    {
        var position = ToEngineScreen(_devices.MousePosition, _devices.ScreenHeight);
        if (position != _mousePosition)
        {
            _mousePosition = position;
            state.SetMousePosition(position);
        }

        var onScreen = _devices.IsCursorOnScreen;
        for (var i = 0; i < MouseButtons.Length; i++)
        {
            var button = ToRaylib(MouseButtons[i]);
            var down = _devices.IsMouseButtonDown(button);
            var released = _devices.ReleaseCount(button);
            if (down != _mouseButtons[i])
            {
                _mouseButtons[i] = down;
                state.SetMouseButton(MouseButtons[i], down);
                if (!down)
                {
                    // A release reported while it was still held, and not this one: let go and pressed again before it.
                    _mouseReleases[i] += _releasedWhileHeld[i] && released > _mouseReleases[i] + 1 ? 2 : 1;
                }
            }
            else if (!down && onScreen && released > _mouseReleases[i])
            {
                // A click shorter than a frame: the system let go of a button raylib never showed held.
                state.SetMouseButton(MouseButtons[i], true);
                state.SetMouseButton(MouseButtons[i], false);
                _mouseReleases[i] = released;
            }
            else if (down && released > _mouseReleases[i] && _releasedWhileHeld[i])
            {
                // Let go and pressed again between two frames (fire released and pressed at once):
                // raylib showed it held throughout. Counted here, or the release would wait and come
                // out after the real one as a click of its own, on whatever the pointer is over then
                // (the pause panel's Resume under the freed cursor).
                state.SetMouseButton(MouseButtons[i], false);
                state.SetMouseButton(MouseButtons[i], true);
                _mouseReleases[i]++;
            }

            // The system's report may come a frame before raylib shows the button let go; only a
            // release reported over two reads of a button still held was a press again.
            _releasedWhileHeld[i] = down && released > _mouseReleases[i];

            // A release off the window belongs to another program; one raylib saw before the
            // system reported it waits at most one ahead, so a lost report cannot swallow later clicks.
            _mouseReleases[i] = onScreen ? Math.Min(_mouseReleases[i], released + 1) : Math.Max(_mouseReleases[i], released);
        }

        var wheel = _devices.WheelMove;
        if (wheel != 0)
        {
            state.AddMouseWheel(wheel);
        }
    }

    private void ReadGamepad(InputState state)
    {
        var connected = _devices.IsGamepadAvailable;
        if (connected != _padConnected)
        {
            _padConnected = connected;
            state.SetGamepadConnected(connected);
            if (!connected)
            {
                // The state dropped the pad's buttons and axes itself.
                Array.Clear(_padButtons);
                Array.Clear(_padAxes);
            }
        }

        if (!connected)
        {
            return;
        }

        for (var i = 0; i < Buttons.Length; i++)
        {
            var (ours, theirs) = Buttons[i];
            var down = _devices.IsGamepadButtonDown(theirs);
            if (down != _padButtons[(int)ours])
            {
                _padButtons[(int)ours] = down;
                state.SetGamepadButton(ours, down);
            }
        }

        // raylib's sticks point +y down; ours point +y up.
        var left = ApplyStickDeadZone(new Vector2(Axis(RlAxis.LeftX), -Axis(RlAxis.LeftY)), StickDeadZone);
        var right = ApplyStickDeadZone(new Vector2(Axis(RlAxis.RightX), -Axis(RlAxis.RightY)), StickDeadZone);
        SetAxis(state, GamepadAxis.LeftX, left.X);
        SetAxis(state, GamepadAxis.LeftY, left.Y);
        SetAxis(state, GamepadAxis.RightX, right.X);
        SetAxis(state, GamepadAxis.RightY, right.Y);
        SetAxis(state, GamepadAxis.LeftTrigger, ApplyTriggerDeadZone(Axis(RlAxis.LeftTrigger), TriggerDeadZone));
        SetAxis(state, GamepadAxis.RightTrigger, ApplyTriggerDeadZone(Axis(RlAxis.RightTrigger), TriggerDeadZone));
    }

    private void SetAxis(InputState state, GamepadAxis axis, float value)
    {
        if (value != _padAxes[(int)axis])
        {
            _padAxes[(int)axis] = value;
            state.SetGamepadAxis(axis, value);
        }
    }

    private void CatchUpReleases()
    {
        for (var i = 0; i < MouseButtons.Length; i++)
        {
            _mouseReleases[i] = Math.Max(_mouseReleases[i], _devices.ReleaseCount(ToRaylib(MouseButtons[i])));
        }
    }

    /// <summary>Treats every device as released, so whatever is still held when focus returns is forwarded again.</summary>
    private void Forget()
    {
        Array.Clear(_keys);
        Array.Clear(_mouseButtons);
        Array.Clear(_padButtons);
        Array.Clear(_padAxes);
    }

    private float Axis(RlAxis axis) => _devices.GamepadAxis(axis);

    private static RlMouse ToRaylib(MouseButton button) => button switch
    {
        MouseButton.Right => RlMouse.Right,
        MouseButton.Middle => RlMouse.Middle,
        _ => RlMouse.Left,
    };
}
