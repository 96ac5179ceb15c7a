using System.Globalization;

namespace Siege.Desktop.Startup;

/// <summary>
/// The range a number setting may take, shared by settings.json and the command line. A value
/// outside it is dropped with one warning, so its default is used instead: a window a window manager
/// cannot make, or a frame cap no loop can hold, never reaches the window.
/// </summary>
public sealed record SettingRange(double Min, double Max, bool ZeroAllowed = false)
{
    public static readonly SettingRange WindowWidth = new(320, 16384);
    public static readonly SettingRange WindowHeight = new(200, 16384);

    /// <summary>0 runs unthrottled (benchmarks); anything else must be a frame rate a player could want.</summary>
    public static readonly SettingRange FrameCap = new(15, 1000, ZeroAllowed: true);

    public static readonly SettingRange Frames = new(1, int.MaxValue);
    public static readonly SettingRange Share = new(0, 1);
    public static readonly SettingRange AdSeconds = new(0, 600);

    public bool Contains(double value) =>
        double.IsFinite(value) && ((ZeroAllowed && value == 0) || (value >= Min && value <= Max));

    /// <summary>How the range reads in a warning or in the help: "320 to 16384", "0 or 15 to 1000".</summary>
    public override string ToString() =>
        (ZeroAllowed ? "0 or " : string.Empty) + string.Create(CultureInfo.InvariantCulture, $"{Min} to {Max}");

    /// <summary><paramref name="value"/> when it is in range (or unset); otherwise null, with a warning naming the default.</summary>
    public int? Check(int? value, string name, string defaultText, ICollection<string> warnings) =>
        Check((double?)value, name, defaultText, warnings) is null ? null : value;

    /// <inheritdoc cref="Check(int?, string, string, ICollection{string})"/>
    public double? Check(double? value, string name, string defaultText, ICollection<string> warnings)
    {
        if (value is not { } v || Contains(v))
        {
            return value;
        }

        warnings.Add(string.Create(CultureInfo.InvariantCulture, $"Setting {name} = {v} is out of range ({this}); using {defaultText}"));
        return null;
    }
}
