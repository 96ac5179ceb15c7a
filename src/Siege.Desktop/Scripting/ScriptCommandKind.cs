namespace Siege.Desktop.Scripting;

/// <summary>The commands an automation script may use, one a line.</summary>
public enum ScriptCommandKind
{
    Wait,
    /// <summary>Points at a control and clicks it through the pointer, as a player would.</summary>
    Click,

    /// <summary>Runs a control's click handlers directly, without the pointer (for the rare test that needs it).</summary>
    Invoke,

    /// <summary>Clicks the pointer at a screen point, pixels from the top-left.</summary>
    ClickAt,
    Key,

    /// <summary>A key pressed and let go between two frames, as a quick tap arrives.</summary>
    KeyTap,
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
