/*
 * Checks that input is seen as one steady snapshot per frame, with edges, deltas and wheel
 * movement belonging to a single frame. Most tests feed an InputState directly and advance a frame
 * counter by hand: they write device state, raise the counter, then read. The last one goes
 * through a TestHost and the static input class, as game behaviours do.
 */
using System.Numerics;
using Siege.Engine.Input;
using Siege.Engine.Objects;
using Siege.Testing;
using InputFacade = Siege.Engine.Input.Input;

namespace Siege.Engine.Tests.Input;

public class InputStateTests
{
    /// <summary>
    /// InputState reads this through the delegate from NewState, so raising it is all that starts a
    /// new frame.
    /// </summary>
    private long _frame;

    private InputState NewState() => new(() => _frame);

    /// <summary>
    /// Raises the frame before reading, so each call shows what was written since the previous one.
    /// </summary>
    private (bool Held, bool Down, bool Up) NextFrameKey(InputState input, Key key)
    {
        _frame++;
        return (input.GetKey(key), input.GetKeyDown(key), input.GetKeyUp(key));
    }

    [Fact]
    public void Key_is_down_only_in_its_first_frame_and_up_only_in_the_release_frame()
    {
        var input = NewState();
        input.SetKey(Key.Space, true);
        Assert.Equal((true, true, false), NextFrameKey(input, Key.Space));
        // The backend reports the held key again every frame: no new edge.
        input.SetKey(Key.Space, true);
        Assert.Equal((true, false, false), NextFrameKey(input, Key.Space));
        input.SetKey(Key.Space, false);
        Assert.Equal((false, false, true), NextFrameKey(input, Key.Space));
        Assert.Equal((false, false, false), NextFrameKey(input, Key.Space));
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_still_reports_both_edges()
    {
        var input = NewState();
        input.SetKey(Key.R, true);
        input.SetKey(Key.R, false);
        // Held is false because the key is already up again, but both edges are kept so that a
        // quick tap is not lost.
        Assert.Equal((false, true, true), NextFrameKey(input, Key.R));
    }

    [Fact]
    public void Reads_within_a_frame_agree_and_late_writes_wait_for_the_next_frame()
    {
        var input = NewState();
        input.SetMousePosition(new Vector2(100, 100));
        _frame++;
        // The first position ever reported gives no delta, so the pointer does not seem to jump
        // from the origin.
        Assert.Equal(Vector2.Zero, input.MouseDelta);

        input.SetMousePosition(new Vector2(130, 90));
        input.AddMouseWheel(1);
        input.AddMouseWheel(2);
        _frame++;
        // 130 - 100 = 30 and 90 - 100 = -10. The two wheel movements add up to 3.
        Assert.Equal(new Vector2(30, -10), input.MouseDelta);
        // Written after this frame was first read, so it stays hidden until the next one, where
        // the delta is 500 - 130 = 370 and 500 - 90 = 410.
        input.SetMousePosition(new Vector2(500, 500));
        Assert.Equal(new Vector2(130, 90), input.MousePosition);
        Assert.Equal(3, input.MouseWheel);

        _frame++;
        Assert.Equal(0, input.MouseWheel);
        Assert.Equal(new Vector2(370, 410), input.MouseDelta);
    }

    [Fact]
    public void Primary_pointer_follows_the_first_touch_and_stays_where_it_lifted()
    {
        var input = NewState();
        input.SetMousePosition(new Vector2(10, 10));
        input.SetTouch(true, new Vector2(400, 300));
        _frame++;
        Assert.True(input.PointerDown);
        Assert.Equal(new Vector2(400, 300), input.PointerPosition);
        // A touch drives the shared pointer but does not pose as a mouse button.
        Assert.False(input.GetMouseButton(MouseButton.Left));

        input.SetTouch(false, new Vector2(420, 310));
        _frame++;
        Assert.True(input.PointerUp);
        // The lift position counts, not the last one while touching and not the mouse's.
        Assert.Equal(new Vector2(420, 310), input.PointerPosition);

        input.SetMousePosition(new Vector2(20, 20));
        input.SetMouseButton(MouseButton.Left, true);
        // A mouse press takes the pointer back from the lifted touch.
        _frame++;
        Assert.True(input.PointerDown);
        Assert.Equal(new Vector2(20, 20), input.PointerPosition);
    }

    [Fact]
    public void Gamepad_axes_are_held_in_range_and_unplugging_releases_everything()
    {
        var input = NewState();
        input.SetGamepadConnected(true);
        input.SetGamepadAxis(GamepadAxis.LeftX, 3f);
        input.SetGamepadAxis(GamepadAxis.LeftY, float.NaN);
        input.SetGamepadButton(GamepadButton.South, true);
        _frame++;
        // 3 is clamped to 1, and NaN reads as a centred stick.
        Assert.Equal(1f, input.GetGamepadAxis(GamepadAxis.LeftX));
        Assert.Equal(0f, input.GetGamepadAxis(GamepadAxis.LeftY));
        Assert.True(input.GetGamepadButtonDown(GamepadButton.South));

        input.SetGamepadConnected(false);
        _frame++;
        Assert.False(input.GamepadConnected);
        // Unplugging counts as letting go, so code waiting for the release still sees it, and the
        // axis falls back to 0.
        Assert.True(input.GetGamepadButtonUp(GamepadButton.South));
        Assert.Equal(0f, input.GetGamepadAxis(GamepadAxis.LeftX));
    }

    private sealed class KeyWatcher : Behaviour, IUpdatable
    {
        public List<string> Frames { get; } = [];

        /// <summary>
        /// The alias is needed because plain Input means the enclosing test namespace here.
        /// </summary>
        public void Update() => Frames.Add(
            $"{(InputFacade.GetKeyDown(Key.W) ? "down " : string.Empty)}{(InputFacade.GetKey(Key.W) ? "held" : "-")}{(InputFacade.GetKeyUp(Key.W) ? " up" : string.Empty)}");
    }

    [Fact]
    public void Injected_hold_is_seen_by_behaviours_for_exactly_that_many_frames()
    {
        using var host = new TestHost();
        var watcher = new GameObject("watcher").AddComponent<KeyWatcher>();
        host.Step();
        // Reading between frames must not swallow the edge of the press that follows.
        Assert.False(InputFacade.GetKey(Key.W));
        host.Input.HoldKey(Key.W, 3);
        // The injected press is not visible until a frame has begun.
        Assert.False(InputFacade.GetKey(Key.W));
        host.Step(5);
        // The first entry comes from the step before the hold. Three held frames follow, then the
        // release edge in the fourth and an idle frame.
        Assert.Equal(["-", "down held", "held", "held", "- up", "-"], watcher.Frames);
    }
}
