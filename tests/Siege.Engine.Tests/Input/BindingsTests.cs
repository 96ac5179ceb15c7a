using Siege.Engine.Input;

namespace Siege.Engine.Tests.Input;

/// <summary>The binding table: today's controls as defaults, queries on real device state, rebinding with clashes.</summary>
public class BindingsTests
{
    private long _frame;

    [Theory]
    [InlineData(InputAction.MoveForward, "W")]
    [InlineData(InputAction.Run, "LeftShift RightShift Pad.LeftStick")]
    [InlineData(InputAction.Fire, "Mouse.Left Pad.RightTrigger")]
    [InlineData(InputAction.Aim, "Mouse.Right Pad.LeftTrigger")]
    [InlineData(InputAction.Weapon3, "Digit3")]
    [InlineData(InputAction.NextWeapon, "Pad.North Pad.DpadRight Wheel.Down")]
    [InlineData(InputAction.EnterExitCar, "F Pad.LeftBumper")]
    [InlineData(InputAction.Accelerate, "W Up Pad.RightTrigger")]
    [InlineData(InputAction.Handbrake, "Space Pad.South")]
    [InlineData(InputAction.Pause, "Escape Pad.Start")]
    [InlineData(InputAction.UiConfirm, "Enter Space Pad.South")]
    [InlineData(InputAction.UiNext, "Tab Down Right Pad.DpadDown Pad.DpadRight")]
    public void The_defaults_are_the_controls_of_today(InputAction action, string inputs)
    {
        var bindings = NewState().Bindings;
        Assert.Equal(inputs, string.Join(' ', bindings.Of(action).ToArray().Where(b => !b.IsNone).Select(b => b.Name)));
    }

    [Fact]
    public void No_default_input_does_two_actions_at_once()
    {
        var bindings = NewState().Bindings;
        foreach (var a in Bindings.Actions)
        {
            foreach (var b in Bindings.Actions.Where(b => b > a && Bindings.ContextsOverlap(Bindings.ContextOf(a), Bindings.ContextOf(b))))
            {
                var shared = bindings.Of(a).ToArray().Where(x => !x.IsNone).Intersect(bindings.Of(b).ToArray());
                Assert.True(!shared.Any(), $"{a} and {b} share {string.Join(", ", shared)}");
            }
        }

        Assert.True(bindings.IsDefault());
    }

    [Fact]
    public void Keys_buttons_triggers_and_the_wheel_report_down_pressed_and_released()
    {
        var input = NewState();
        var bindings = input.Bindings;

        input.SetKey(Key.R, true);
        _frame++;
        Assert.Equal((true, true, false), (bindings.IsDown(InputAction.Reload), bindings.IsPressed(InputAction.Reload), bindings.IsReleased(InputAction.Reload)));
        _frame++;
        Assert.Equal((true, false, false), (bindings.IsDown(InputAction.Reload), bindings.IsPressed(InputAction.Reload), bindings.IsReleased(InputAction.Reload)));
        input.SetKey(Key.R, false);
        _frame++;
        Assert.Equal((false, false, true), (bindings.IsDown(InputAction.Reload), bindings.IsPressed(InputAction.Reload), bindings.IsReleased(InputAction.Reload)));

        // A trigger is a button past half way; its pull is the action's value.
        input.SetGamepadConnected(true);
        input.SetGamepadAxis(GamepadAxis.RightTrigger, 0.3f);
        _frame++;
        Assert.False(bindings.IsDown(InputAction.Fire));
        Assert.Equal(0.3f, bindings.Value(InputAction.Accelerate), 3);
        input.SetGamepadAxis(GamepadAxis.RightTrigger, 0.8f);
        _frame++;
        Assert.True(bindings.IsPressed(InputAction.Fire));
        input.SetGamepadAxis(GamepadAxis.RightTrigger, 0f);
        _frame++;
        Assert.True(bindings.IsReleased(InputAction.Fire));

        // A click shorter than a frame still fires; the mouse can be left out (touch mode).
        input.SetMouseButton(MouseButton.Left, true);
        input.SetMouseButton(MouseButton.Left, false);
        _frame++;
        Assert.True(bindings.IsDown(InputAction.Fire));
        Assert.False(bindings.IsDown(InputAction.Fire, includeMouse: false));

        input.AddMouseWheel(-1f);
        _frame++;
        Assert.Equal((true, false), (bindings.IsPressed(InputAction.NextWeapon), bindings.IsPressed(InputAction.PreviousWeapon)));
        Assert.True(bindings.TryCapturePressed(out var captured));
        Assert.Equal(InputBinding.WheelDown, captured);

        // What an options page waiting for a key sees: only what went down this frame.
        input.SetGamepadButton(GamepadButton.North, true);
        _frame++;
        Assert.True(bindings.TryCapturePressed(out captured));
        Assert.Equal(InputBinding.Of(GamepadButton.North), captured);
        _frame++;
        Assert.False(bindings.TryCapturePressed(out _));
    }

    [Fact]
    public void A_clash_is_reported_and_changes_nothing_until_swapped_and_reset_brings_the_defaults_back()
    {
        var input = NewState();
        var bindings = input.Bindings;
        var changes = 0;
        bindings.Changed += () => changes++;

        var clash = bindings.Rebind(InputAction.Fire, 0, Key.F);
        Assert.Equal(new RebindResult(false, InputAction.EnterExitCar, 0), clash);
        Assert.Equal(InputBinding.Of(MouseButton.Left), bindings.Get(InputAction.Fire, 0));
        Assert.Equal(0, changes);

        bindings.Swap(InputAction.Fire, 0, clash.ConflictAction!.Value, clash.ConflictSlot);
        Assert.Equal(("F", "LMB"), (bindings.KeyLabel(InputAction.Fire), bindings.KeyLabel(InputAction.EnterExitCar)));
        input.SetKey(Key.F, true);
        _frame++;
        Assert.True(bindings.IsDown(InputAction.Fire));
        Assert.False(bindings.IsPressed(InputAction.EnterExitCar));

        // Space is the handbrake in a car and the jump on foot: no clash. Within the menus it is.
        Assert.True(bindings.Rebind(InputAction.Handbrake, 0, Key.C).Applied);
        Assert.Equal(InputAction.UiConfirm, bindings.Rebind(InputAction.UiBack, 0, Key.Space).ConflictAction);

        // The tooling key sits beside everything; the same input moves within one action.
        Assert.True(bindings.Rebind(InputAction.RefreshBanners, 0, Key.R).Applied);
        Assert.True(bindings.Rebind(InputAction.Reload, 1, Key.R).Applied);
        Assert.Equal([InputBinding.None, Key.R], bindings.Of(InputAction.Reload)[..2].ToArray());
        Assert.Equal(4, changes);

        bindings.ResetToDefaults();
        Assert.True(bindings.IsDefault());
        Assert.Equal("F", bindings.KeyLabel(InputAction.EnterExitCar));
        Assert.Throws<ArgumentOutOfRangeException>(() => bindings.Rebind(InputAction.Fire, Bindings.MaxSlots, Key.F));
    }

    [Theory]
    [InlineData("F", "F")]
    [InlineData("digit1", "1")]
    [InlineData("LeftShift", "Shift")]
    [InlineData("Escape", "Esc")]
    [InlineData("Mouse.Right", "RMB")]
    [InlineData("Pad.South", "A")]
    [InlineData("Pad.RightTrigger", "RT")]
    [InlineData("Wheel.Up", "Wheel up")]
    public void Input_names_read_back_and_label_for_hints(string name, string label)
    {
        Assert.True(InputBinding.TryParse(name, out var binding));
        Assert.Equal(label, binding.Label);
        Assert.True(InputBinding.TryParse(binding.Name, out var again));
        Assert.Equal(binding, again);
    }

    [Theory]
    [InlineData("")]
    [InlineData("3")]
    [InlineData("Pad.LeftX")]
    [InlineData("Mouse.Fourth")]
    [InlineData("Ctrl")]
    public void Unknown_input_names_do_not_read(string name) => Assert.False(InputBinding.TryParse(name, out _));

    [Fact]
    public void Queries_allocate_nothing()
    {
        var input = NewState();
        var bindings = input.Bindings;
        input.SetKey(Key.W, true);
        _frame++;

        // The first round warms up the types; the next thousand must cost nothing.
        Query(bindings, 1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var count = Query(bindings, 1000);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(count > 0);
    }

    private static int Query(Bindings bindings, int rounds)
    {
        var count = 0;
        for (var i = 0; i < rounds; i++)
        {
            foreach (var action in Probed)
            {
                count += bindings.IsDown(action) || bindings.IsPressed(action) || bindings.IsReleased(action) ? 1 : 0;
                count += bindings.Value(action) > 0f ? 1 : 0;
                count += bindings.KeyLabel(action).Length;
            }
        }

        return count;
    }

    private static readonly InputAction[] Probed = [InputAction.MoveForward, InputAction.Fire, InputAction.UiNext, InputAction.NextWeapon];

    private InputState NewState() => new(() => _frame);
}
