using System.Globalization;

namespace Siege.Desktop.Scripting;

/// <summary>
/// Reads an automation script: one command a line, blank lines and lines starting with '#' skipped.
/// <c>wait SECONDS</c>, <c>click NAME</c> (points and presses), <c>invoke NAME</c> (runs the control's
/// handlers without the pointer), <c>click-at X Y</c>, <c>key KEY</c>, <c>key-tap KEY</c>, <c>hold KEY SECONDS</c>, <c>move X Y</c>,
/// <c>press KEY</c> and <c>release KEY</c> (also <c>MouseLeft</c>, <c>MouseRight</c>), <c>look DX DY</c>
/// (mouse movement in pixels, +y up), <c>screenshot NAME</c>, <c>expect-scene NAME</c>,
/// <c>expect-text NAME TEXT…</c>, <c>wait-until-visible NAME SECONDS</c> and <c>wait-until-text NAME TEXT… SECONDS</c>
/// (fail when NAME is not shown, or does not show TEXT, in time), <c>aim-nearest</c> (turns the view to
/// the nearest enemy in sight), <c>quit</c>.
/// </summary>
public static class ScriptParser
{
    public static IReadOnlyList<ScriptCommand> Parse(string text)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            commands.Add(ParseLine(line, i + 1));
        }

        return commands;
    }

    private static ScriptCommand ParseLine(string line, int number)
    {
        var words = line.Split(' ', 2, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var verb = words[0];
        var rest = words.Length > 1 ? words[1] : string.Empty;
        var args = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return verb switch
        {
            "wait" => new ScriptCommand(ScriptCommandKind.Wait, number, Seconds: Seconds(One(args, verb, number), number)),
            "click" => new ScriptCommand(ScriptCommandKind.Click, number, One(args, verb, number)),
            "invoke" => new ScriptCommand(ScriptCommandKind.Invoke, number, One(args, verb, number)),
            "click-at" => args.Length == 2
                ? new ScriptCommand(ScriptCommandKind.ClickAt, number, X: Number(args[0], number), Y: Number(args[1], number))
                : throw Error(number, "click-at wants X Y"),
            "key" => new ScriptCommand(ScriptCommandKind.Key, number, One(args, verb, number)),
            "key-tap" => new ScriptCommand(ScriptCommandKind.KeyTap, number, One(args, verb, number)),
            "hold" => args.Length == 2
                ? new ScriptCommand(ScriptCommandKind.Hold, number, args[0], Seconds: Seconds(args[1], number))
                : throw Error(number, "hold wants KEY SECONDS"),
            "move" => args.Length == 2
                ? new ScriptCommand(ScriptCommandKind.Move, number, X: Number(args[0], number), Y: Number(args[1], number))
                : throw Error(number, "move wants X Y"),
            "press" => new ScriptCommand(ScriptCommandKind.Press, number, One(args, verb, number)),
            "release" => new ScriptCommand(ScriptCommandKind.Release, number, One(args, verb, number)),
            "look" => args.Length == 2
                ? new ScriptCommand(ScriptCommandKind.Look, number, X: Number(args[0], number), Y: Number(args[1], number))
                : throw Error(number, "look wants DX DY"),
            "screenshot" => new ScriptCommand(ScriptCommandKind.Screenshot, number, SafeName(One(args, verb, number), number)),
            "expect-scene" => new ScriptCommand(ScriptCommandKind.ExpectScene, number, One(args, verb, number)),
            "expect-text" => args.Length >= 2
                ? new ScriptCommand(ScriptCommandKind.ExpectText, number, args[0], Text: rest[(rest.IndexOf(' ', StringComparison.Ordinal) + 1)..].Trim())
                : throw Error(number, "expect-text wants NAME TEXT"),
            "wait-until-visible" => args.Length == 2
                ? new ScriptCommand(ScriptCommandKind.WaitUntilVisible, number, args[0], Seconds: Seconds(args[1], number))
                : throw Error(number, "wait-until-visible wants NAME SECONDS"),
            "wait-until-text" => args.Length >= 3
                ? new ScriptCommand(ScriptCommandKind.WaitUntilText, number, args[0], Seconds: Seconds(args[^1], number), Text: string.Join(' ', args[1..^1]))
                : throw Error(number, "wait-until-text wants NAME TEXT SECONDS"),
            "aim-nearest" => args.Length == 0
                ? new ScriptCommand(ScriptCommandKind.AimNearest, number)
                : throw Error(number, "aim-nearest takes no argument"),
            "quit" => new ScriptCommand(ScriptCommandKind.Quit, number),
            _ => throw Error(number, $"unknown command \"{verb}\""),
        };
    }

    private static string One(string[] args, string verb, int line) =>
        args.Length == 1 ? args[0] : throw Error(line, $"{verb} wants one argument");

    private static float Seconds(string text, int line)
    {
        var value = Number(text, line);
        return value >= 0 ? value : throw Error(line, "seconds cannot be negative");
    }

    private static float Number(string text, int line) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v
            : throw Error(line, $"\"{text}\" is not a number");

    /// <summary>Screenshot names become file names: keep them to a plain word so they stay in the chosen folder.</summary>
    private static string SafeName(string name, int line) =>
        name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_')
            ? name
            : throw Error(line, $"screenshot name \"{name}\" may use letters, digits, '-' and '_' only");

    private static FormatException Error(int line, string message) => new($"script line {line}: {message}");
}
