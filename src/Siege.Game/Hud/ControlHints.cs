using Siege.Engine.Input;

namespace Siege.Game.Hud;

/// <summary>
/// The on-screen texts that name keys, made from the binding table so a rebound key shows as bound.
/// With the default controls they read as they always have ("Hold V: aim assist", "F get out").
/// Built when a hint is shown or the bindings change, never per frame.
/// </summary>
public static class ControlHints
{
    /// <summary>Shown for an action with nothing bound.</summary>
    public const string Unbound = "—";

    /// <summary>The controls line along the bottom of the play screen, one line at 24 reference units; the full list is on the controls card.</summary>
    public static string OnFoot(Bindings b) =>
        $"{Joined(b, InputAction.MoveForward, InputAction.MoveLeft, InputAction.MoveBack, InputAction.MoveRight)} move · {Key(b, InputAction.Run)} run · "
        + $"{Key(b, InputAction.Aim)} aim · {Key(b, InputAction.Fire)} fire · {Key(b, InputAction.Reload)} reload · {Key(b, InputAction.Grenade)} grenade · "
        + $"{Key(b, InputAction.Crouch)} crouch · {Weapons(b)} weapons · {Key(b, InputAction.Pause)} pause";

    public static string AimAssist(Bindings b) => $"Hold {Key(b, InputAction.AimAssist)}: aim assist";

    /// <summary>The driving line in the top left while in a car.</summary>
    public static string Driving(Bindings b) =>
        $"{Key(b, InputAction.Accelerate)}/{Key(b, InputAction.BrakeReverse)} drive · {Key(b, InputAction.SteerLeft)}/{Key(b, InputAction.SteerRight)} steer · "
        + $"{Key(b, InputAction.Handbrake)} handbrake · {Key(b, InputAction.EnterExitCar)} get out";

    public static string GetIn(Bindings b) => $"GET IN  ({Key(b, InputAction.EnterExitCar)})";

    public static string GetOut(Bindings b) => $"GET OUT  ({Key(b, InputAction.EnterExitCar)})";

    /// <summary>Under the speedometer.</summary>
    public static string GetOutKey(Bindings b) => $"{Key(b, InputAction.EnterExitCar)}  get out";

    public static string CarNotice(Bindings b) => $"A car is waiting: {Key(b, InputAction.EnterExitCar)} to get in";

    /// <summary>The controls card's rows: left column on foot, right column the car and the rest.</summary>
    public static ControlRow[] CardLeft(Bindings b) =>
    [
        new(Joined(b, InputAction.MoveForward, InputAction.MoveLeft, InputAction.MoveBack, InputAction.MoveRight), "Move"),
        new(Key(b, InputAction.Run), "Run"),
        new("Mouse", "Look around"),
        new(Key(b, InputAction.Fire), "Fire"),
        new(Key(b, InputAction.Aim), "Aim"),
        new(Key(b, InputAction.Reload), "Reload"),
        new(Key(b, InputAction.Grenade), "Throw a grenade"),
        new(Weapons(b), "Pick a weapon"),
    ];

    public static ControlRow[] CardRight(Bindings b) =>
    [
        new(Key(b, InputAction.EnterExitCar), "Get in / out of a car"),
        new($"{Key(b, InputAction.Accelerate)}/{Key(b, InputAction.BrakeReverse)}", "Drive / brake"),
        new($"{Key(b, InputAction.SteerLeft)}/{Key(b, InputAction.SteerRight)}", "Steer"),
        new(Key(b, InputAction.Handbrake), "Handbrake"),
        new(Key(b, InputAction.AimAssist), "Hold: aim assist"),
        new(Key(b, InputAction.Crouch), "Crouch"),
        new(Key(b, InputAction.Jump), "Jump"),
        new(Key(b, InputAction.Pause), "Pause"),
    ];

    /// <summary>What the card says about auto-shoot, as the player's gun will behave.</summary>
    public static string AutoShoot(Bindings b, bool on) => on
        ? "Auto-shoot is ON: the gun fires by itself when the crosshair is on an enemy.\nSwitch it in Settings or the pause panel."
        : $"Auto-shoot is OFF: press {Key(b, InputAction.Fire)} to fire.\nSwitch it in Settings or the pause panel.";

    private static string Key(Bindings b, InputAction action) => b.KeyLabel(action) is { Length: > 0 } label ? label : Unbound;

    /// <summary>Single letters run together ("WASD"); anything longer is split with slashes ("Up/Left/Down/Right").</summary>
    private static string Joined(Bindings b, params InputAction[] actions)
    {
        var labels = actions.Select(a => Key(b, a)).ToArray();
        return labels.All(l => l.Length == 1 && l != Unbound) ? string.Concat(labels) : string.Join('/', labels);
    }

    /// <summary>"1–4" while the weapons sit on four digits in a row, else each key.</summary>
    private static string Weapons(Bindings b)
    {
        InputAction[] weapons = [InputAction.Weapon1, InputAction.Weapon2, InputAction.Weapon3, InputAction.Weapon4];
        var labels = weapons.Select(a => Key(b, a)).ToArray();
        var inRow = labels.All(l => l.Length == 1 && char.IsAsciiDigit(l[0]))
            && labels.Zip(labels.Skip(1), (x, y) => y[0] - x[0]).All(step => step == 1);
        return inRow ? $"{labels[0]}–{labels[^1]}" : string.Join('/', labels);
    }
}
