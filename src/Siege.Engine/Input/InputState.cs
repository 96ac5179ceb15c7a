using System.Numerics;

namespace Siege.Engine.Input;

/// <summary>
/// The devices of one host. Two sides: the backend (or the <see cref="InputInjector"/>) writes the
/// raw device state with the <c>Set…</c> methods; game code reads a per-frame snapshot through the
/// <c>Get…</c> members or the <see cref="Input"/> facade. The snapshot is taken once per frame, the
/// first time anything reads it (or when <see cref="BeginFrame"/> is called), so every reader in
/// a frame sees the same keys, edges and positions. Writes made during a frame after the snapshot
/// show on the next frame. Screen positions are pixels with the origin at the bottom-left, +y up.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int MouseButtonCount = Enum.GetValues<MouseButton>().Length;
    private static readonly int GamepadButtonCount = Enum.GetValues<GamepadButton>().Length;
    private static readonly int GamepadAxisCount = Enum.GetValues<GamepadAxis>().Length;

    /// <summary>How far a trigger is pulled before it counts as pressed.</summary>
    public const float TriggerPressed = 0.5f;

    private readonly Func<long> _currentFrame;
    private Bindings? _bindings;
    private readonly ButtonSet _keys = new(KeyCount);
    private readonly ButtonSet _mouseButtons = new(MouseButtonCount);
    private readonly ButtonSet _gamepadButtons = new(GamepadButtonCount);
    private readonly ButtonSet _pointer = new(1);

    // The two triggers as buttons (left, right): pulled past half way, with edges like the others.
    private readonly ButtonSet _triggers = new(2);
    private readonly float[] _rawAxes = new float[GamepadAxisCount];
    private readonly float[] _axes = new float[GamepadAxisCount];
    private long _latchedFrame = long.MinValue;
    private bool _hasLatched;

    private Vector2 _rawMousePosition;
    private float _rawWheel;
    private bool _rawTouching;
    private Vector2 _rawTouchPosition;

    // The pointer stays where the finger was after a touch ends, until the mouse is used again.
    private bool _touchLeadsPointer;
    private bool _rawGamepadConnected;

    private Vector2 _mousePosition;
    private Vector2 _mouseDelta;
    private float _wheel;
    private Vector2 _pointerPosition;
    private Vector2 _pointerDelta;
    private bool _gamepadConnected;

    /// <param name="currentFrame">The host's frame counter; a new value starts a new snapshot.</param>
    public InputState(Func<long> currentFrame) => _currentFrame = currentFrame;

    /// <summary>
    /// Whether the game wants the mouse captured for looking around: true during play, false in
    /// menus and on the pause screen. A request only; the desktop backend applies it (hidden,
    /// locked cursor that reports unbounded motion as <see cref="MouseDelta"/>), headless hosts ignore it.
    /// </summary>
    public bool CursorLocked { get; set; }

    /// <summary>
    /// Whether the game's window has the keyboard focus. The desktop reader keeps it current;
    /// headless hosts leave it true. Play pauses when it goes false.
    /// </summary>
    public bool WindowFocused { get; set; } = true;

    /// <summary>Runs just before each snapshot is taken; the injector plays its scheduled steps here.</summary>
    public event Action<long>? BeforeSnapshot;

    // --- Device side -------------------------------------------------------------------------

    public void SetKey(Key key, bool pressed) => _keys.SetRaw((int)key, pressed);

    public void SetMouseButton(MouseButton button, bool pressed)
    {
        _mouseButtons.SetRaw((int)button, pressed);
        if (pressed && !_rawTouching)
        {
            _touchLeadsPointer = false;
        }

        RefreshRawPointer();
    }

    /// <summary>The mouse position in screen pixels, origin bottom-left, +y up.</summary>
    public void SetMousePosition(Vector2 screen)
    {
        var position = Finite(screen, _rawMousePosition);
        if (position != _rawMousePosition && !_rawTouching)
        {
            _touchLeadsPointer = false;
        }

        _rawMousePosition = position;
    }

    /// <summary>Adds wheel movement in notches (+ away from the user); it sums until the next frame.</summary>
    public void AddMouseWheel(float notches)
    {
        if (float.IsFinite(notches))
        {
            _rawWheel += notches;
        }
    }

    /// <summary>The first touch: whether a finger is down and where, in screen pixels.</summary>
    public void SetTouch(bool touching, Vector2 screen)
    {
        _rawTouching = touching;
        _rawTouchPosition = Finite(screen, _rawTouchPosition);
        _touchLeadsPointer |= touching;
        RefreshRawPointer();
    }

    public void SetGamepadConnected(bool connected)
    {
        _rawGamepadConnected = connected;
        if (!connected)
        {
            _gamepadButtons.ReleaseAll();
            Array.Clear(_rawAxes);
        }
    }

    public void SetGamepadButton(GamepadButton button, bool pressed) => _gamepadButtons.SetRaw((int)button, pressed);

    /// <summary>Sets an axis; values are held to -1..1 and anything not finite reads as 0.</summary>
    public void SetGamepadAxis(GamepadAxis axis, float value) =>
        _rawAxes[(int)axis] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;

    /// <summary>Lets go of every key and button, e.g. when the window loses focus.</summary>
    public void ReleaseAll()
    {
        _keys.ReleaseAll();
        _mouseButtons.ReleaseAll();
        _gamepadButtons.ReleaseAll();
        _rawTouching = false;
        RefreshRawPointer();
    }

    /// <summary>
    /// Takes this frame's snapshot if it has not been taken yet. The frame loop may call it right
    /// after the backend polled the devices; every read calls it too, so it never comes late.
    /// </summary>
    public void BeginFrame()
    {
        var frame = _currentFrame();
        if (frame == _latchedFrame)
        {
            return;
        }

        _latchedFrame = frame;
        BeforeSnapshot?.Invoke(frame);

        _keys.Latch();
        _mouseButtons.Latch();
        _gamepadButtons.Latch();
        _pointer.Latch();

        _mouseDelta = _hasLatched ? _rawMousePosition - _mousePosition : Vector2.Zero;
        _mousePosition = _rawMousePosition;
        var pointer = RawPointerPosition();
        _pointerDelta = _hasLatched ? pointer - _pointerPosition : Vector2.Zero;
        _pointerPosition = pointer;
        _wheel = _rawWheel;
        _rawWheel = 0;
        _gamepadConnected = _rawGamepadConnected;
        Array.Copy(_rawAxes, _axes, _axes.Length);
        _triggers.SetRaw(0, _axes[(int)GamepadAxis.LeftTrigger] >= TriggerPressed);
        _triggers.SetRaw(1, _axes[(int)GamepadAxis.RightTrigger] >= TriggerPressed);
        _triggers.Latch();
        _hasLatched = true;
    }

    // --- Reading side ------------------------------------------------------------------------

    public bool GetKey(Key key) => Read(_keys).Held((int)key);

    /// <summary>True only in the first frame the key is down.</summary>
    public bool GetKeyDown(Key key) => Read(_keys).Down((int)key);

    /// <summary>True only in the frame the key is released.</summary>
    public bool GetKeyUp(Key key) => Read(_keys).Up((int)key);

    public bool AnyKeyDown => Read(_keys).AnyDown() || _mouseButtons.AnyDown();

    public bool GetMouseButton(MouseButton button) => Read(_mouseButtons).Held((int)button);

    public bool GetMouseButtonDown(MouseButton button) => Read(_mouseButtons).Down((int)button);

    public bool GetMouseButtonUp(MouseButton button) => Read(_mouseButtons).Up((int)button);

    /// <summary>Mouse position in screen pixels, origin bottom-left, +y up.</summary>
    public Vector2 MousePosition
    {
        get
        {
            BeginFrame();
            return _mousePosition;
        }
    }

    /// <summary>Mouse movement since the previous frame, in pixels.</summary>
    public Vector2 MouseDelta
    {
        get
        {
            BeginFrame();
            return _mouseDelta;
        }
    }

    /// <summary>Wheel notches this frame (+ away from the user).</summary>
    public float MouseWheel
    {
        get
        {
            BeginFrame();
            return _wheel;
        }
    }

    /// <summary>The primary pointer: the first touch while a finger is down, else the mouse.</summary>
    public Vector2 PointerPosition
    {
        get
        {
            BeginFrame();
            return _pointerPosition;
        }
    }

    public Vector2 PointerDelta
    {
        get
        {
            BeginFrame();
            return _pointerDelta;
        }
    }

    /// <summary>The left mouse button or the first touch is down.</summary>
    public bool PointerHeld => Read(_pointer).Held(0);

    public bool PointerDown => Read(_pointer).Down(0);

    public bool PointerUp => Read(_pointer).Up(0);

    public bool GamepadConnected
    {
        get
        {
            BeginFrame();
            return _gamepadConnected;
        }
    }

    public float GetGamepadAxis(GamepadAxis axis)
    {
        BeginFrame();
        return _axes[(int)axis];
    }

    public bool GetGamepadButton(GamepadButton button) => Read(_gamepadButtons).Held((int)button);

    public bool GetGamepadButtonDown(GamepadButton button) => Read(_gamepadButtons).Down((int)button);

    public bool GetGamepadButtonUp(GamepadButton button) => Read(_gamepadButtons).Up((int)button);

    /// <summary>Whether a trigger is pulled past <see cref="TriggerPressed"/>; false for the sticks.</summary>
    public bool GetGamepadTrigger(GamepadAxis trigger) => TriggerIndex(trigger) is var i and >= 0 && Read(_triggers).Held(i);

    public bool GetGamepadTriggerDown(GamepadAxis trigger) => TriggerIndex(trigger) is var i and >= 0 && Read(_triggers).Down(i);

    public bool GetGamepadTriggerUp(GamepadAxis trigger) => TriggerIndex(trigger) is var i and >= 0 && Read(_triggers).Up(i);

    /// <summary>What each action is bound to, read against these devices.</summary>
    public Bindings Bindings => _bindings ??= new Bindings(this);

    private static int TriggerIndex(GamepadAxis axis) => axis switch
    {
        GamepadAxis.LeftTrigger => 0,
        GamepadAxis.RightTrigger => 1,
        _ => -1,
    };

    private ButtonSet Read(ButtonSet set)
    {
        BeginFrame();
        return set;
    }

    private void RefreshRawPointer() => _pointer.SetRaw(0, _rawTouching || _mouseButtons.Raw((int)MouseButton.Left));

    private Vector2 RawPointerPosition() => _touchLeadsPointer ? _rawTouchPosition : _rawMousePosition;

    private static Vector2 Finite(Vector2 value, Vector2 fallback) =>
        float.IsFinite(value.X) && float.IsFinite(value.Y) ? value : fallback;
}
