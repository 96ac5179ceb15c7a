namespace Siege.Desktop.Scripting;

/// <summary>The commands an automation script may use, one a line.</summary>
public enum ScriptCommandKind
{
    Wait,
    Click,
    Key,
    Hold,
    Move,
    Press,
    Release,
    Look,
    Screenshot,
    ExpectScene,
    ExpectText,
    WaitUntilVisible,
    WaitUntilText,
    AimNearest,
    Quit,
}
