namespace Siege.Desktop.Scripting;

/// <summary>One parsed script line: the command, its text argument, its numbers, and where it came from.</summary>
public sealed record ScriptCommand(ScriptCommandKind Kind, int Line, string Argument = "", float Seconds = 0, float X = 0, float Y = 0, string Text = "")
{
    public override string ToString() => $"line {Line}: {Kind} {Argument} {Text}".TrimEnd();
}
