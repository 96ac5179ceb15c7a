/*
 * Checks how RaylibInputReader turns raw device state into the engine's InputState, with fake
 * devices in place of a real keyboard, mouse and pad. A test changes _devices, steps the host and
 * asserts on State. ReadingBackend is the link: its PollInput has the reader read the fakes into
 * the runtime's InputState, so a change to them shows only after the next step. The mouse tests
 * play two sources against each other, the buttons raylib shows as down and a running count of
 * releases from the system. xUnit builds a new instance for each test, so devices and reader start
 * fresh.
 */
using System.Numerics;
using Raylib_cs;
using Siege.Engine.Hosting;
using Siege.Engine.Input;
using Siege.Engine.Raylib.Input;
using Siege.Testing;
using GamepadAxis = Siege.Engine.Input.GamepadAxis;
using GamepadButton = Siege.Engine.Input.GamepadButton;
using MouseButton = Siege.Engine.Input.MouseButton;

namespace Siege.Desktop.Tests.Input;

public sealed class RaylibInputReaderTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly FakeDevices _devices = new();
    private readonly RaylibInputReader _reader;

    public RaylibInputReaderTests()
    {
        _reader = new RaylibInputReader(_devices);
        // Without this backend a host step would never call the reader, and State would not follow
        // the fakes.
        _host.Runtime.Backend = new ReadingBackend(_reader, _host.Runtime.Input);
    }

    private InputState State => _host.Runtime.Input;

    // Left-button presses the game saw over the steps taken with Step().
    private int _downs;

    /// <summary>
    /// Use this instead of _host.Step() where presses are counted. A press shows for one frame
    /// only, so State has to be sampled after every single step; stepping several frames at once
    /// would miss some.
    /// </summary>
    private void Step()
    {
        _host.Step();
        _downs += State.GetMouseButtonDown(MouseButton.Left) ? 1 : 0;
    }

    [Fact]
    public void Real_keys_give_one_down_frame_then_held_then_up()
    {
        // W stays in the set over two steps, so the second read sees the same key still down and
        // must report it as held, not as a new press.
        _devices.Keys.Add(KeyboardKey.W);
        _host.Step();
        Assert.True(State.GetKeyDown(Key.W));
        _host.Step();
        Assert.True(State.GetKey(Key.W));
        Assert.False(State.GetKeyDown(Key.W));
        _devices.Keys.Clear();
        _host.Step();
        Assert.True(State.GetKeyUp(Key.W));
    }

    [Fact]
    public void A_key_tapped_and_a_button_clicked_between_two_frames_still_count_once()
    {
        _host.Step();
        // Neither the key nor the button is ever in the down sets here. The only traces are the
        // queued key press and the higher release count, which is how a tap shorter than a frame
        // looks to the reader.
        _devices.PressedQueue.Enqueue(KeyboardKey.Enter);
        _devices.Release(Raylib_cs.MouseButton.Left);
        _host.Step();
        // Down and up arrive in the same frame, and the key does not count as held.
        Assert.True(State.GetKeyDown(Key.Enter) && State.GetKeyUp(Key.Enter) && !State.GetKey(Key.Enter));
        Assert.True(State.GetMouseButtonDown(MouseButton.Left) && State.GetMouseButtonUp(MouseButton.Left));
        Assert.True(State.PointerDown && State.PointerUp);

        // The queue is now empty and the release count has not moved, so a second report would
        // mean the reader kept the tap.
        _host.Step();
        Assert.False(State.GetKeyDown(Key.Enter) || State.GetKeyUp(Key.Enter));
        Assert.False(State.GetMouseButtonDown(MouseButton.Left) || State.GetMouseButtonUp(MouseButton.Left));
    }

    [Fact]
    public void A_click_raylib_saw_is_not_sent_again_when_the_system_reports_it_late()
    {
        // The press shows in the first step and is gone in the second, while the release count
        // rises only before the third. That late release belongs to a press already delivered, so
        // the total stays at 1.
        _devices.MouseButtons.Add(Raylib_cs.MouseButton.Left);
        Step();
        _devices.MouseButtons.Clear();
        Step();
        _devices.Release(Raylib_cs.MouseButton.Left);
        Step();
        Step();
        Assert.Equal(1, _downs);

        // The next click too short for raylib still arrives, once.
        _devices.Release(Raylib_cs.MouseButton.Left);
        // This time raylib showed nothing, so the release count is the only evidence of the click.
        // The extra step proves that it is not delivered twice.
        Step();
        Step();
        Assert.Equal(2, _downs);
    }

    // Fire let go and pressed again between two frames; then a pause frees the cursor over a button.
    // The release raylib never showed must count as that re-press, not come out later as a click.
    [Theory]
    [InlineData(2)] // raylib shows the button held for two more reads
    [InlineData(1)] // and let go at the next one
    public void A_button_let_go_and_pressed_again_between_frames_is_a_re_press_and_no_later_click(int heldReads)
    {
        _devices.MouseButtons.Add(Raylib_cs.MouseButton.Left);
        Step();
        // The button stays in MouseButtons while its release count rises, so the reader sees a
        // button that is down and yet was let go.
        _devices.Release(Raylib_cs.MouseButton.Left);
        for (var i = 0; i < heldReads; i++)
        {
            Step();
        }

        // After two held reads the re-press has come through, which makes 2 with the first press.
        // After one read only the first press has been counted.
        Assert.Equal(heldReads == 2 ? 2 : 1, _downs);
        _devices.MouseButtons.Clear();
        _devices.Release(Raylib_cs.MouseButton.Left);
        // Counting starts over, so the three steps below must give no press at all, although
        // another release has just been reported and raylib no longer shows the button.
        _downs = 0;
        Step();
        Step();
        Step();
        Assert.Equal(0, _downs);

        // A real short click afterwards still arrives.
        _devices.Release(Raylib_cs.MouseButton.Left);
        Step();
        Assert.Equal(1, _downs);
    }

    /// <summary>
    /// The release is reported and read while the window is unfocused or the pointer is off it. The
    /// step before the return matters: the reader has to take note of the new count while away, or
    /// the click would look new on return.
    /// </summary>
    [Theory]
    [InlineData(false, true)] // another window has the focus
    [InlineData(true, false)] // the pointer is off the window
    public void Clicks_elsewhere_are_not_delivered_on_return(bool focused, bool onScreen)
    {
        _devices.Focused = focused;
        _devices.IsCursorOnScreen = onScreen;
        _host.Step();
        _devices.Release(Raylib_cs.MouseButton.Left);
        _host.Step();
        _devices.Focused = true;
        _devices.IsCursorOnScreen = true;
        _host.Step();
        Assert.False(State.GetMouseButtonDown(MouseButton.Left));
    }

    [Fact]
    public void Clicks_raylib_saw_but_the_system_never_reported_do_not_swallow_the_next_short_one()
    {
        // Five clicks show in raylib without any rise in the release count. A reader that held
        // each of them against a later report would use up both releases below and lose a real
        // click.
        for (var i = 0; i < 5; i++)
        {
            _devices.MouseButtons.Add(Raylib_cs.MouseButton.Left);
            _host.Step();
            _devices.MouseButtons.Clear();
            _host.Step();
        }

        _devices.Release(Raylib_cs.MouseButton.Left);
        _devices.Release(Raylib_cs.MouseButton.Left);
        _host.Step();
        Assert.True(State.GetMouseButtonDown(MouseButton.Left));
    }

    // Enter held down with Alt, or tapped within one frame; the keypad's Enter is Enter too.
    [Theory]
    [InlineData(KeyboardKey.LeftAlt, KeyboardKey.Enter, true)]
    [InlineData(KeyboardKey.RightAlt, KeyboardKey.KpEnter, true)]
    [InlineData(KeyboardKey.LeftAlt, KeyboardKey.Enter, false)]
    public void Alt_Enter_asks_for_fullscreen_and_never_reaches_the_game_as_Enter(KeyboardKey alt, KeyboardKey enter, bool held)
    {
        // Alt is put in both the down set and the queue, as a real key press shows in both.
        _devices.Keys.Add(alt);
        _devices.PressedQueue.Enqueue(alt);
        _host.Step();
        if (held)
        {
            _devices.Keys.Add(enter);
        }

        _devices.PressedQueue.Enqueue(enter);
        // Gathers down, held and up over all the frames, because Enter leaking through in any one
        // of them is a failure.
        var enterSeen = false;
        for (var frame = 0; frame < 3; frame++)
        {
            _host.Step();
            enterSeen |= State.GetKeyDown(Key.Enter) || State.GetKey(Key.Enter) || State.GetKeyUp(Key.Enter);
            if (frame == 0)
            {
                // Alt let go before Enter: Enter is still the fullscreen key's until it comes up.
                _devices.Keys.Remove(alt);
            }
        }

        // Does nothing in the tapped case, where Enter was never in the set.
        _devices.Keys.Remove(enter);
        _host.Step();
        enterSeen |= State.GetKeyDown(Key.Enter) || State.GetKeyUp(Key.Enter);
        Assert.False(enterSeen);
        Assert.True(_reader.TakeFullscreenRequest());
        // Taking the request also clears it, so one Alt+Enter switches the screen once.
        Assert.False(_reader.TakeFullscreenRequest());

        // Enter on its own is Enter again.
        _devices.Keys.Add(enter);
        _host.Step();
        Assert.True(State.GetKeyDown(Key.Enter));
        Assert.False(_reader.TakeFullscreenRequest());
    }

    [Fact]
    public void Alt_and_Enter_pressed_and_let_go_within_one_frame_are_the_fullscreen_key_too()
    {
        _host.Step();
        // Both keys exist only in the queue, so their order there is all that tells Alt+Enter from
        // Enter followed by Alt.
        _devices.PressedQueue.Enqueue(KeyboardKey.LeftAlt);
        _devices.PressedQueue.Enqueue(KeyboardKey.Enter);
        _host.Step();
        Assert.False(State.GetKeyDown(Key.Enter) || State.GetKeyUp(Key.Enter));
        Assert.True(_reader.TakeFullscreenRequest());

        // Enter first, then Alt, is an Enter.
        _devices.PressedQueue.Enqueue(KeyboardKey.Enter);
        _devices.PressedQueue.Enqueue(KeyboardKey.LeftAlt);
        _host.Step();
        Assert.True(State.GetKeyDown(Key.Enter));
        Assert.False(_reader.TakeFullscreenRequest());
    }

    [Fact]
    public void The_keypad_digit_counts_as_the_digit()
    {
        // Only the keypad key is down, so the digit can come from nowhere but the key map.
        _devices.Keys.Add(KeyboardKey.Kp2);
        _host.Step();
        Assert.True(State.GetKeyDown(Key.Digit2));
    }

    [Fact]
    public void Scripted_input_holds_while_the_real_devices_are_idle()
    {
        _host.Step();
        // The fake keys are empty and the fake mouse stands still. The reader must not write that
        // idle state over the scripted key and pointer.
        _host.Input.HoldKey(Key.W, 5);
        _host.Input.MovePointer(new Vector2(300, 200));
        _host.Step(4);
        Assert.True(State.GetKey(Key.W));
        Assert.Equal(new Vector2(300, 200), State.MousePosition);

        // The real mouse moving takes the pointer back.
        _devices.Mouse = new Vector2(10, 20);
        _host.Step();
        // The engine counts y upwards from the bottom row, raylib downwards from the top. With 720
        // rows, raylib's y of 20 becomes 719 - 20 = 699.
        Assert.Equal(new Vector2(10, 719 - 20), State.MousePosition);
    }

    [Fact]
    public void Losing_focus_lets_go_and_keys_still_held_come_back_pressed()
    {
        _devices.Keys.Add(KeyboardKey.Space);
        _devices.MouseButtons.Add(Raylib_cs.MouseButton.Left);
        _devices.Gamepad = true;
        _devices.Axes[Raylib_cs.GamepadAxis.LeftX] = 1f;
        // The second step gets past the frame of the press, so what is checked is the held state.
        _host.Step(2);
        Assert.True(State.GetKey(Key.Space));
        Assert.True(State.GetMouseButton(MouseButton.Left));

        // Only the focus changes; key, button and stick stay as they were in the fakes. The
        // releases and the zero axis must therefore come from the loss of focus alone.
        _devices.Focused = false;
        _host.Step();
        Assert.True(State.GetKeyUp(Key.Space));
        Assert.True(State.GetMouseButtonUp(MouseButton.Left));
        Assert.Equal(0f, State.GetGamepadAxis(GamepadAxis.LeftX));

        _devices.Focused = true;
        _host.Step();
        // Space never left the fake set, but the game was told it came up, so it has to come down
        // again as a new press.
        Assert.True(State.GetKeyDown(Key.Space));
        Assert.Equal(1f, State.GetGamepadAxis(GamepadAxis.LeftX));
    }

    [Fact]
    public void The_gamepad_reads_buttons_by_position_and_sticks_with_up_positive()
    {
        _devices.Gamepad = true;
        _devices.PadButtons.Add(Raylib_cs.GamepadButton.RightFaceDown);
        _devices.Axes[Raylib_cs.GamepadAxis.LeftY] = -1f; // raylib: pushed away from the player
        _devices.Axes[Raylib_cs.GamepadAxis.RightX] = 0.05f; // resting drift
        _devices.Axes[Raylib_cs.GamepadAxis.RightTrigger] = 1f;
        _host.Step();
        Assert.True(State.GamepadConnected);
        Assert.True(State.GetGamepadButtonDown(GamepadButton.South));
        Assert.Equal(1f, State.GetGamepadAxis(GamepadAxis.LeftY), 3);
        // Compared without a tolerance: drift inside the dead zone must read as exactly zero.
        Assert.Equal(0f, State.GetGamepadAxis(GamepadAxis.RightX));
        Assert.Equal(1f, State.GetGamepadAxis(GamepadAxis.RightTrigger), 3);

        // The button remains in PadButtons, so it must read as up because the pad is gone.
        _devices.Gamepad = false;
        _host.Step();
        Assert.False(State.GamepadConnected);
        Assert.False(State.GetGamepadButton(GamepadButton.South));
    }

    [Fact]
    public void Every_engine_key_has_its_own_raylib_key()
    {
        // Null would mean an engine key without a raylib key, and a smaller distinct count would
        // mean two engine keys sharing one. A new Key value fails here until it is mapped.
        var mains = Enum.GetValues<Key>().Select(k => RaylibKeyMap.ToRaylib(k).Main).ToList();
        Assert.DoesNotContain(KeyboardKey.Null, mains);
        Assert.Equal(mains.Count, mains.Distinct().Count());
    }

    /// <summary>
    /// The dead zone applies to the length of the stick vector, not to each axis. A length of 0.575
    /// with a zone of 0.15 gives (0.575 - 0.15) / 0.85 = 0.5. NaN must come out as zero.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0f, 0f)] // resting drift inside the dead zone
    [InlineData(1f, 0f, 1f, 0f)] // full deflection still reaches 1
    [InlineData(0f, -0.575f, 0f, -0.5f)] // halfway past the zone reads one half
    [InlineData(0.6f, 0.8f, 0.6f, 0.8f)] // the direction is kept
    [InlineData(float.NaN, 0f, 0f, 0f)]
    public void Sticks_lose_a_radial_dead_zone_and_rescale(float x, float y, float expectedX, float expectedY)
    {
        var result = RaylibInputReader.ApplyStickDeadZone(new Vector2(x, y), 0.15f);
        Assert.Equal(expectedX, result.X, 3);
        Assert.Equal(expectedY, result.Y, 3);
    }

    /// <summary>
    /// Raw values run from -1 to 1 and are first brought to 0 to 1. A raw 0 is half pulled, and
    /// (0.5 - 0.05) / 0.95 gives 0.4737; a raw -0.95 becomes 0.025, below the zone of 0.05.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)] // released
    [InlineData(-0.95f, 0f)] // inside the dead zone
    [InlineData(1f, 1f)]
    [InlineData(0f, 0.4737f)]
    public void Triggers_run_from_zero_to_one(float raw, float expected) =>
        Assert.Equal(expected, RaylibInputReader.ApplyTriggerDeadZone(raw, 0.05f), 3);

    /// <summary>
    /// xUnit calls this after each test, also after a failed one.
    /// </summary>
    public void Dispose() => _host.Dispose();

    private sealed class ReadingBackend(RaylibInputReader reader, InputState state) : IHostBackend
    {
        public void PollInput() => reader.Read(state);

        public void Render()
        {
        }
    }

    /// <summary>
    /// Holds its state until a test changes it: a key added to Keys stays down over any number of
    /// steps. PressedQueue differs, as reading it empties it.
    /// </summary>
    private sealed class FakeDevices : IInputDevices
    {
        public HashSet<KeyboardKey> Keys { get; } = [];

        public HashSet<Raylib_cs.MouseButton> MouseButtons { get; } = [];

        public HashSet<Raylib_cs.GamepadButton> PadButtons { get; } = [];

        public Dictionary<Raylib_cs.GamepadAxis, float> Axes { get; } = [];

        public bool Focused { get; set; } = true;

        public Vector2 Mouse { get; set; }

        public bool Gamepad { get; set; }

        public bool IsWindowFocused => Focused;

        /// <summary>
        /// The pointer test's 719 is the last row of this height.
        /// </summary>
        public int ScreenHeight => 720;

        public bool IsCursorOnScreen { get; set; } = true;

        public Vector2 MousePosition => Mouse;

        public float WheelMove => 0;

        public bool IsGamepadAvailable => Gamepad;

        public bool IsKeyDown(KeyboardKey key) => Keys.Contains(key);

        /// <summary>Keys pressed since the last poll, in order, as raylib queues them.</summary>
        public Queue<KeyboardKey> PressedQueue { get; } = [];

        /// <summary>
        /// Running totals that are never reset, so a reader has to compare with the count it saw
        /// last to find new releases.
        /// </summary>
        private readonly Dictionary<Raylib_cs.MouseButton, int> _releases = [];

        /// <summary>The system reports one more release of <paramref name="button"/>.</summary>
        public void Release(Raylib_cs.MouseButton button) => _releases[button] = ReleaseCount(button) + 1;

        /// <summary>
        /// Each call removes one key, and Null marks the end of the queue.
        /// </summary>
        public KeyboardKey NextKeyPressed() => PressedQueue.TryDequeue(out var key) ? key : KeyboardKey.Null;

        public bool IsMouseButtonDown(Raylib_cs.MouseButton button) => MouseButtons.Contains(button);

        public int ReleaseCount(Raylib_cs.MouseButton button) => _releases.GetValueOrDefault(button);

        public void BeginRead()
        {
        }

        public bool IsGamepadButtonDown(Raylib_cs.GamepadButton button) => PadButtons.Contains(button);

        /// <summary>
        /// An axis no test has set reads as at rest, which is -1 for a trigger and 0 for a stick. A
        /// trigger defaulting to 0 would look half pulled.
        /// </summary>
        public float GamepadAxis(Raylib_cs.GamepadAxis axis) =>
            Axes.GetValueOrDefault(axis, axis is Raylib_cs.GamepadAxis.LeftTrigger or Raylib_cs.GamepadAxis.RightTrigger ? -1f : 0f);
    }
}
