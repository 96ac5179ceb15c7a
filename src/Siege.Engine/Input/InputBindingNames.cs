namespace Siege.Engine.Input;

/// <summary>The names and labels of <see cref="InputBinding"/>s, made once so hints and files never build strings per frame.</summary>
internal static class InputBindingNames
{
    private const string MousePrefix = "Mouse.";
    private const string PadPrefix = "Pad.";
    private const string WheelUpName = "Wheel.Up";
    private const string WheelDownName = "Wheel.Down";

    private static readonly string[] KeyNames = Enum.GetNames<Key>();
    private static readonly string[] KeyLabels = Enum.GetValues<Key>().Select(KeyLabel).ToArray();
    private static readonly string[] MouseNames = Enum.GetNames<MouseButton>().Select(n => MousePrefix + n).ToArray();
    private static readonly string[] MouseLabels = ["LMB", "RMB", "MMB"];
    private static readonly string[] PadNames = Enum.GetNames<GamepadButton>().Select(n => PadPrefix + n).ToArray();
    private static readonly string[] PadLabels = Enum.GetNames<GamepadButton>().Select(PadLabel).ToArray();
    private static readonly string[] AxisNames = Enum.GetNames<GamepadAxis>().Select(n => PadPrefix + n).ToArray();
    private static readonly string[] AxisLabels = ["", "", "", "", "LT", "RT"];

    public static string NameOf(InputBinding binding) => binding.Source switch
    {
        InputSource.Key => Pick(KeyNames, binding.Code),
        InputSource.Mouse => Pick(MouseNames, binding.Code),
        InputSource.PadButton => Pick(PadNames, binding.Code),
        InputSource.PadTrigger => Pick(AxisNames, binding.Code),
        InputSource.Wheel => binding.Code > 0 ? WheelUpName : WheelDownName,
        _ => string.Empty,
    };

    public static string LabelOf(InputBinding binding) => binding.Source switch
    {
        InputSource.Key => Pick(KeyLabels, binding.Code),
        InputSource.Mouse => Pick(MouseLabels, binding.Code),
        InputSource.PadButton => Pick(PadLabels, binding.Code),
        InputSource.PadTrigger => Pick(AxisLabels, binding.Code),
        InputSource.Wheel => binding.Code > 0 ? "Wheel up" : "Wheel down",
        _ => string.Empty,
    };

    public static bool TryParse(string? name, out InputBinding binding)
    {
        binding = InputBinding.None;
        if (string.IsNullOrWhiteSpace(name))
        {
            return false;
        }

        name = name.Trim();
        if (Find(KeyNames, name) is var key and >= 0)
        {
            binding = new InputBinding(InputSource.Key, key);
        }
        else if (Find(MouseNames, name) is var mouse and >= 0)
        {
            binding = new InputBinding(InputSource.Mouse, mouse);
        }
        else if (Find(PadNames, name) is var pad and >= 0)
        {
            binding = new InputBinding(InputSource.PadButton, pad);
        }
        else if (Find(AxisNames, name) is var axis and >= 0 && AxisLabels[axis].Length > 0)
        {
            binding = new InputBinding(InputSource.PadTrigger, axis);
        }
        else if (string.Equals(name, WheelUpName, StringComparison.OrdinalIgnoreCase))
        {
            binding = InputBinding.WheelUp;
        }
        else if (string.Equals(name, WheelDownName, StringComparison.OrdinalIgnoreCase))
        {
            binding = InputBinding.WheelDown;
        }

        return !binding.IsNone;
    }

    private static string Pick(string[] names, int code) => (uint)code < (uint)names.Length ? names[code] : string.Empty;

    private static int Find(string[] names, string name)
    {
        for (var i = 0; i < names.Length; i++)
        {
            if (string.Equals(names[i], name, StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }

        return -1;
    }

    private static string KeyLabel(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Escape => "Esc",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        Key.Backspace => "Backspace",
        Key.Delete => "Del",
        Key.Insert => "Ins",
        Key.PageUp => "PgUp",
        Key.PageDown => "PgDn",
        Key.CapsLock => "Caps",
        Key.Minus => "-",
        Key.Equals => "=",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Backslash => "\\",
        Key.Grave => "`",
        _ => key.ToString(),
    };

    private static string PadLabel(string name) => name switch
    {
        "South" => "A",
        "East" => "B",
        "West" => "X",
        "North" => "Y",
        "LeftBumper" => "LB",
        "RightBumper" => "RB",
        "LeftStick" => "L3",
        "RightStick" => "R3",
        "DpadUp" => "D-pad up",
        "DpadDown" => "D-pad down",
        "DpadLeft" => "D-pad left",
        "DpadRight" => "D-pad right",
        _ => name,
    };
}
