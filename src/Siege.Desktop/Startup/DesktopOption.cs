namespace Siege.Desktop.Startup;

/// <summary>
/// One command-line option: its name, the value it takes (null for a switch), what it means, its
/// default, and how it changes the options. The parser and <c>--help</c> read the same table.
/// </summary>
public sealed record DesktopOption(
    string Name,
    string? ValueName,
    string Meaning,
    string Default,
    Func<DesktopOptions, string, DesktopOptions> Apply);
