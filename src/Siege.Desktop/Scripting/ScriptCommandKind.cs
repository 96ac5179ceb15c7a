namespace Siege.Desktop.Scripting;

/// <summary>The commands an automation script may use, one a line.</summary>
public enum ScriptCommandKind
{
    Wait,
    Click,
    Key,
    Hold,
    Move,
    Screenshot,
    ExpectScene,
    ExpectText,
    Quit,
}
