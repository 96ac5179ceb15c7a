using System.Globalization;
using System.Numerics;
using Siege.Engine.Hosting;
using Siege.Engine.Input;
using Siege.Engine.Logging;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Engine.Scenes;
using Siege.Engine.UI;
using Siege.Game.Combat;

namespace Siege.Desktop.Scripting;

/// <summary>
/// Plays an automation script against the running game, one command at a time between frames:
/// waits in real seconds, clicks UI objects by name as a player would, presses keys, moves the
/// pointer, takes screenshots and checks the scene and texts. The first failed command ends the
/// run with its reason.
/// <para>
/// A click by name points and presses: the pointer moves to the control's on-screen centre and the
/// left button goes down in the next frame and up in the one after, through the same input state
/// the mouse writes, so the event system decides what is hit. What a player could not click
/// (hidden, covered, off screen, or the cursor captured for steering) fails the script.
/// </para>
/// </summary>
public sealed class ScriptRunner
{
    private readonly IReadOnlyList<ScriptCommand> _commands;
    private readonly string _screenshotDirectory;
    private int _next;
    private double _waitUntil = double.NegativeInfinity;
    private Key? _heldKey;
    private Key? _tappedKey;
    private ScriptCommand? _awaited;
    private double _awaitDeadline;

    // Frames a pointer click still needs: its press, then its release.
    private int _clickFrames;

    // Frames a click has waited for the game to let go of the cursor.
    private int _capturedFrames;

    /// <summary>
    /// How many frames a click waits for a captured cursor to come free. A panel shown late in a
    /// frame frees the cursor on the next one, before a player could reach it; longer is a fault.
    /// </summary>
    private const int CaptureGraceFrames = 3;

    public ScriptRunner(IReadOnlyList<ScriptCommand> commands, string screenshotDirectory)
    {
        _commands = commands;
        _screenshotDirectory = screenshotDirectory;
    }

    /// <summary>True once every command ran, the script quit, or a command failed.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Why the script failed; null while it runs or when it succeeded.</summary>
    public string? Failure { get; private set; }

    /// <summary>Screenshots written so far, full paths.</summary>
    public List<string> Screenshots { get; } = [];

    /// <summary>Runs the commands that are due; call once between frames.</summary>
    public void Advance(EngineRuntime runtime)
    {
        if (IsFinished)
        {
            return;
        }

        if (_clickFrames > 0 && --_clickFrames > 0)
        {
            return;
        }

        if (_tappedKey is { } tapped)
        {
            runtime.InputInjector.ReleaseKey(tapped);
            _tappedKey = null;
        }

        var now = runtime.Time.RealtimeSinceStartup;
        if (now < _waitUntil)
        {
            return;
        }

        if (_heldKey is { } held)
        {
            runtime.InputInjector.ReleaseKey(held);
            _heldKey = null;
        }

        if (_awaited is { } awaited)
        {
            if (!IsMet(awaited, runtime))
            {
                if (now >= _awaitDeadline)
                {
                    Fail(awaited, WhyNotMet(awaited, runtime));
                }

                return;
            }

            _awaited = null;
            LogMet(awaited);
        }

        // Run commands until one needs frames to pass (a wait, a key, a screenshot).
        while (_next < _commands.Count && !IsFinished)
        {
            var command = _commands[_next++];
            if (!Run(command, runtime, now))
            {
                return;
            }
        }

        if (_next >= _commands.Count)
        {
            IsFinished = true;
        }
    }

    /// <summary>Runs one command; false when the script must let frames pass before the next.</summary>
    private bool Run(ScriptCommand command, EngineRuntime runtime, double now)
    {
        switch (command.Kind)
        {
            case ScriptCommandKind.Wait:
                _waitUntil = now + command.Seconds;
                return false;
            case ScriptCommandKind.Click:
                return PointAndClick(command, runtime);
            case ScriptCommandKind.Invoke:
                var invoked = UiAutomation.Click(command.Argument);
                return invoked.Clicked || Fail(command, invoked.Message);
            case ScriptCommandKind.ClickAt:
                return ClickAt(command, runtime, new Vector2(command.X, runtime.Screen.Height - 1 - command.Y));
            case ScriptCommandKind.KeyTap:
                if (!TryKey(command, out var tap))
                {
                    return false;
                }

                // Both edges before the next frame, as a tap shorter than a frame arrives.
                runtime.InputInjector.PressKey(tap);
                runtime.InputInjector.ReleaseKey(tap);
                return false;
            case ScriptCommandKind.Key:
                if (!TryKey(command, out var key))
                {
                    return false;
                }

                runtime.InputInjector.PressKey(key);
                _tappedKey = key;
                return false;
            case ScriptCommandKind.Hold:
                if (!TryKey(command, out var holdKey))
                {
                    return false;
                }

                runtime.InputInjector.PressKey(holdKey);
                _heldKey = holdKey;
                _waitUntil = now + command.Seconds;
                return false;
            case ScriptCommandKind.Move:
                // Script coordinates read like an image: pixels from the top-left corner.
                runtime.InputInjector.MovePointer(new Vector2(command.X, runtime.Screen.Height - 1 - command.Y));
                return false;
            case ScriptCommandKind.Press:
            case ScriptCommandKind.Release:
                return PressOrRelease(command, runtime);
            case ScriptCommandKind.Look:
                runtime.InputInjector.MovePointer(runtime.Input.MousePosition + new Vector2(command.X, command.Y));
                return false;
            case ScriptCommandKind.Screenshot:
                var path = Path.Combine(_screenshotDirectory, command.Argument + ".png");
                ScreenCapture.CaptureScreenshot(path);
                Screenshots.Add(path);
                return false;
            case ScriptCommandKind.ExpectScene:
                var scene = SceneManager.ActiveScene.Name;
                return scene == command.Argument || Fail(command, $"the scene is \"{scene}\"");
            case ScriptCommandKind.ExpectText:
                return CheckText(command);
            case ScriptCommandKind.WaitUntilVisible:
            case ScriptCommandKind.WaitUntilText:
                if (IsMet(command, runtime))
                {
                    LogMet(command);
                    return true;
                }

                _awaited = command;
                _awaitDeadline = now + command.Seconds;
                return false;
            case ScriptCommandKind.AimNearest:
                return AimNearest(command);
            default:
                IsFinished = true;
                return false;
        }
    }

    /// <summary>Moves the pointer to the named control's centre and clicks there, if a player could.</summary>
    private bool PointAndClick(ScriptCommand command, EngineRuntime runtime)
    {
        var found = UiAutomation.Locate(command.Argument, out var point);
        if (!found.Clicked)
        {
            return Fail(command, found.Message);
        }

        if (point.X < 0 || point.Y < 0 || point.X >= runtime.Screen.Width || point.Y >= runtime.Screen.Height)
        {
            return Fail(command, string.Create(CultureInfo.InvariantCulture, $"'{command.Argument}' is off screen (its centre is at {point.X:0}, {runtime.Screen.Height - 1 - point.Y:0})."));
        }

        return ClickAt(command, runtime, point);
    }

    /// <summary>A left click at an engine screen point, refused while the game holds the cursor for steering.</summary>
    private bool ClickAt(ScriptCommand command, EngineRuntime runtime, Vector2 point)
    {
        if (runtime.Input.CursorLocked)
        {
            if (++_capturedFrames > CaptureGraceFrames)
            {
                return Fail(command, "the cursor is captured for steering the view, so a player's pointer cannot reach the screen");
            }

            // Try the same command again next frame.
            _next--;
            return false;
        }

        _capturedFrames = 0;
        runtime.InputInjector.ClickAt(point);
        _clickFrames = 2;
        return false;
    }

    /// <summary>Turns the player's view to the nearest enemy in sight; finding none is noted, not a failure.</summary>
    private bool AimNearest(ScriptCommand command)
    {
        var assist = EngineObject.FindObjectOfType<AimAssist>();
        if (assist is null)
        {
            return Fail(command, $"the scene \"{SceneManager.ActiveScene.Name}\" has no aim assist");
        }

        if (!assist.AimAtNearest())
        {
            Log.Info($"Script line {command.Line}: aim-nearest found no living enemy in sight.");
        }

        // A frame passes so the camera follows the new heading before the next command.
        return false;
    }

    /// <summary>
    /// The condition of a wait-until command: the object is shown, or its label shows the text
    /// (ignoring blanks at either end, which labels such as the kill counter's " 0 / 8" carry).
    /// </summary>
    private static bool IsMet(ScriptCommand command, EngineRuntime runtime) =>
        command.Kind == ScriptCommandKind.WaitUntilText
            ? FindText(command.Argument)?.Value.Trim() == command.Text
            : IsShown(command.Argument, runtime);

    /// <summary>
    /// Says in the log that a wait is over, with the control's centre in script pixels (from the
    /// top-left) when it has one, so a test driving the game from outside knows where to click.
    /// </summary>
    private static void LogMet(ScriptCommand command)
    {
        var line = command.Kind == ScriptCommandKind.WaitUntilText
            ? $"Script line {command.Line}: '{command.Argument}' shows \"{command.Text}\"."
            : $"Script line {command.Line}: '{command.Argument}' is shown";
        if (command.Kind == ScriptCommandKind.WaitUntilVisible)
        {
            var runtime = EngineRuntime.RequireCurrent();
            line += UiAutomation.Locate(command.Argument, out var point).Clicked
                ? string.Create(CultureInfo.InvariantCulture, $" at {point.X:0}, {runtime.Screen.Height - 1 - point.Y:0}.")
                : ".";
        }

        Log.Info(line);
    }

    private static string WhyNotMet(ScriptCommand command, EngineRuntime runtime)
    {
        var seconds = command.Seconds.ToString(CultureInfo.InvariantCulture);
        if (command.Kind == ScriptCommandKind.WaitUntilText)
        {
            return FindText(command.Argument) is { } label
                ? $"'{command.Argument}' showed \"{label.Value}\", not \"{command.Text}\", after {seconds} s"
                : $"no text object named '{command.Argument}' appeared within {seconds} s";
        }

        return Exists(command.Argument, runtime)
            ? $"'{command.Argument}' was still hidden after {seconds} s"
            : $"no object named '{command.Argument}' appeared within {seconds} s";
    }

    /// <summary>Whether an object of that name is shown (active with all its parents) in a loaded scene.</summary>
    private static bool IsShown(string name, EngineRuntime runtime) => Find(name, runtime, shownOnly: true);

    private static bool Exists(string name, EngineRuntime runtime) => Find(name, runtime, shownOnly: false);

    private static bool Find(string name, EngineRuntime runtime, bool shownOnly)
    {
        foreach (var scene in new[] { runtime.Scenes.ActiveScene, runtime.Scenes.Persistent })
        {
            foreach (var root in scene.RootObjects)
            {
                if (Find(root.Transform, name, shownOnly))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static bool Find(Transform at, string name, bool shownOnly)
    {
        if (shownOnly && !at.GameObject.ActiveSelf)
        {
            return false;
        }

        if (at.GameObject.Name == name)
        {
            return true;
        }

        for (var i = 0; i < at.ChildCount; i++)
        {
            if (Find(at.GetChild(i), name, shownOnly))
            {
                return true;
            }
        }

        return false;
    }

    private bool CheckText(ScriptCommand command)
    {
        var label = FindText(command.Argument);
        if (label is null)
        {
            return Fail(command, $"no visible text object named '{command.Argument}'");
        }

        return label.Value == command.Text || Fail(command, $"'{command.Argument}' shows \"{label.Value}\"");
    }

    private static Text? FindText(string name)
    {
        foreach (var text in EngineObject.FindObjectsOfType<Text>())
        {
            if (text.GameObject.Name == name)
            {
                return text;
            }
        }

        return null;
    }

    /// <summary>Holds a key or mouse button down (<c>press</c>) or lets it go (<c>release</c>) until the script says otherwise.</summary>
    private bool PressOrRelease(ScriptCommand command, EngineRuntime runtime)
    {
        var down = command.Kind == ScriptCommandKind.Press;
        var injector = runtime.InputInjector;
        MouseButton? mouse = command.Argument.ToUpperInvariant() switch
        {
            "MOUSELEFT" => MouseButton.Left,
            "MOUSERIGHT" => MouseButton.Right,
            "MOUSEMIDDLE" => MouseButton.Middle,
            _ => null,
        };
        if (mouse is { } button)
        {
            if (down)
            {
                injector.PressMouseButton(button);
            }
            else
            {
                injector.ReleaseMouseButton(button);
            }

            return false;
        }

        if (!TryKey(command, out var key))
        {
            return false;
        }

        if (down)
        {
            injector.PressKey(key);
        }
        else
        {
            injector.ReleaseKey(key);
        }

        return false;
    }

    private bool TryKey(ScriptCommand command, out Key key)
    {
        // A lone digit is that digit's key, not the enum value with that number.
        var name = command.Argument.Length == 1 && char.IsAsciiDigit(command.Argument[0]) ? "Digit" + command.Argument : command.Argument;
        key = default;
        if (!char.IsAsciiDigit(name[0]) && Enum.TryParse(name, ignoreCase: true, out key) && Enum.IsDefined(key))
        {
            return true;
        }

        Fail(command, $"\"{command.Argument}\" is not a key name");
        key = default;
        return false;
    }

    private bool Fail(ScriptCommand command, string reason)
    {
        Failure = string.Create(CultureInfo.InvariantCulture, $"script line {command.Line} ({command.Kind} {command.Argument}) failed: {reason}");
        IsFinished = true;
        return false;
    }
}
