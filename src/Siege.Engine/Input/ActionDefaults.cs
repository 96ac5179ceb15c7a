namespace Siege.Engine.Input;

/// <summary>
/// The controls a fresh install starts with, and when each action is listened to. Keyboard and
/// mouse: WASD move, Shift run, left button fire, right button aim, R reload, Space jump, C crouch,
/// Q grenade, F car, 1–4 weapons, wheel next/previous weapon, H put the weapon away, G drop it, Tab
/// weapon chooser, V aim assist, Esc pause, T touch mode; driving W/S or the up/down arrows, A/D or
/// the left/right arrows, Space handbrake. Gamepad: left stick click run, right trigger fire, left
/// trigger aim, South jump, East crouch, West reload, North or d-pad right next weapon, d-pad left
/// previous, right bumper grenade, left bumper car, Back chooser, Start pause; driving right
/// trigger accelerates, left brakes, South handbrake. Dialogs: Enter/Space/South confirm, Esc/East
/// back, Tab, arrows and the d-pad move the focus, Shift+Tab back.
/// </summary>
internal static class ActionDefaults
{
    public static readonly int ActionCount = Enum.GetValues<InputAction>().Length;

    private static readonly BindingContext[] Contexts = BuildContexts();
    private static readonly InputBinding[][] Inputs = BuildInputs();

    public static BindingContext ContextOf(InputAction action) => Contexts[(int)action];

    public static ReadOnlySpan<InputBinding> Of(InputAction action) => Inputs[(int)action];

    private static BindingContext[] BuildContexts()
    {
        var contexts = new BindingContext[ActionCount];
        for (var a = InputAction.Accelerate; a <= InputAction.Handbrake; a++)
        {
            contexts[(int)a] = BindingContext.Driving;
        }

        for (var a = InputAction.EnterExitCar; a <= InputAction.TouchMode; a++)
        {
            contexts[(int)a] = BindingContext.Play;
        }

        for (var a = InputAction.UiConfirm; a <= InputAction.UiReverse; a++)
        {
            contexts[(int)a] = BindingContext.Menu;
        }

        contexts[(int)InputAction.RefreshBanners] = BindingContext.Tooling;
        return contexts;
    }

    private static InputBinding[][] BuildInputs()
    {
        var rt = InputBinding.Trigger(GamepadAxis.RightTrigger);
        var lt = InputBinding.Trigger(GamepadAxis.LeftTrigger);
        var inputs = new InputBinding[ActionCount][];
        void Set(InputAction action, params InputBinding[] bindings) => inputs[(int)action] = bindings;

        Set(InputAction.MoveForward, Key.W);
        Set(InputAction.MoveBack, Key.S);
        Set(InputAction.MoveLeft, Key.A);
        Set(InputAction.MoveRight, Key.D);
        Set(InputAction.Run, Key.LeftShift, Key.RightShift, GamepadButton.LeftStick);
        Set(InputAction.Crouch, Key.C, GamepadButton.East);
        Set(InputAction.Jump, Key.Space, GamepadButton.South);
        Set(InputAction.Fire, MouseButton.Left, rt);
        Set(InputAction.Aim, MouseButton.Right, lt);
        Set(InputAction.Reload, Key.R, GamepadButton.West);
        Set(InputAction.Grenade, Key.Q, GamepadButton.RightBumper);
        Set(InputAction.Weapon1, Key.Digit1);
        Set(InputAction.Weapon2, Key.Digit2);
        Set(InputAction.Weapon3, Key.Digit3);
        Set(InputAction.Weapon4, Key.Digit4);
        Set(InputAction.NextWeapon, GamepadButton.North, GamepadButton.DpadRight, InputBinding.WheelDown);
        Set(InputAction.PreviousWeapon, GamepadButton.DpadLeft, InputBinding.WheelUp);
        Set(InputAction.WeaponChooser, Key.Tab, GamepadButton.Back);
        Set(InputAction.Holster, Key.H);
        Set(InputAction.DropWeapon, Key.G);
        Set(InputAction.AimAssist, Key.V);

        Set(InputAction.Accelerate, Key.W, Key.Up, rt);
        Set(InputAction.BrakeReverse, Key.S, Key.Down, lt);
        Set(InputAction.SteerLeft, Key.A, Key.Left);
        Set(InputAction.SteerRight, Key.D, Key.Right);
        Set(InputAction.Handbrake, Key.Space, GamepadButton.South);

        Set(InputAction.EnterExitCar, Key.F, GamepadButton.LeftBumper);
        Set(InputAction.Pause, Key.Escape, GamepadButton.Start);
        Set(InputAction.TouchMode, Key.T);

        Set(InputAction.UiConfirm, Key.Enter, Key.Space, GamepadButton.South);
        Set(InputAction.UiBack, Key.Escape, GamepadButton.East);
        Set(InputAction.UiNext, Key.Tab, Key.Down, Key.Right, GamepadButton.DpadDown, GamepadButton.DpadRight);
        Set(InputAction.UiPrevious, Key.Up, Key.Left, GamepadButton.DpadUp, GamepadButton.DpadLeft);
        Set(InputAction.UiReverse, Key.LeftShift, Key.RightShift);

        Set(InputAction.RefreshBanners, Key.G);
        return inputs;
    }
}
