/*
 * Checks the two text inputs of the desktop program, the script and the command line, for good
 * input and for the messages that bad input gives. ScriptParser.Parse reports errors by throwing a
 * FormatException, while DesktopOptions.Parse returns the options together with a message.
 */
using Siege.Desktop.Scripting;
using Siege.Desktop.Startup;

namespace Siege.Desktop.Tests.Scripting;

public class ScriptParserTests
{
    [Fact]
    public void Every_command_parses_with_its_arguments()
    {
        var commands = ScriptParser.Parse("""
            # a comment
            wait 1.5
            click PlayButton

            key Escape
            hold W 2
            move 640 360
            screenshot garage-1
            expect-scene Garage
            expect-text CoinsText 1000 coins
            wait-until-visible LevelCompletePanel 15
            wait-until-text KillCounter 3 / 8 30
            aim-nearest
            quit
            """);

        // Twelve kinds from fourteen lines: the comment and the blank line give no command, so the
        // indexes below count commands, not lines.
        Assert.Equal(
            [ScriptCommandKind.Wait, ScriptCommandKind.Click, ScriptCommandKind.Key, ScriptCommandKind.Hold, ScriptCommandKind.Move,
             ScriptCommandKind.Screenshot, ScriptCommandKind.ExpectScene, ScriptCommandKind.ExpectText, ScriptCommandKind.WaitUntilVisible,
             ScriptCommandKind.WaitUntilText, ScriptCommandKind.AimNearest, ScriptCommandKind.Quit],
            commands.Select(c => c.Kind));
        Assert.Equal(1.5f, commands[0].Seconds);
        Assert.Equal("PlayButton", commands[1].Argument);
        Assert.Equal(("W", 2f), (commands[3].Argument, commands[3].Seconds));
        Assert.Equal((640f, 360f), (commands[4].X, commands[4].Y));
        Assert.Equal(("CoinsText", "1000 coins"), (commands[7].Argument, commands[7].Text));
        Assert.Equal(("LevelCompletePanel", 15f), (commands[8].Argument, commands[8].Seconds));
        // The text may contain spaces. The first word is the name, the last is the seconds, and
        // what lies between, here "3 / 8", is the text.
        Assert.Equal(("KillCounter", "3 / 8", 30f), (commands[9].Argument, commands[9].Text, commands[9].Seconds));
        Assert.Equal(2, commands[0].Line);
    }

    [Theory]
    [InlineData("jump 3", "unknown command")]
    [InlineData("wait soon", "not a number")]
    [InlineData("wait -1", "negative")]
    [InlineData("hold W", "hold wants")]
    [InlineData("screenshot ../../etc/x", "letters, digits")]
    [InlineData("click", "one argument")]
    [InlineData("wait-until-visible LevelCompletePanel", "wants NAME SECONDS")]
    [InlineData("wait-until-text KillCounter 30", "wants NAME TEXT SECONDS")]
    [InlineData("wait-until-text KillCounter 3 / 8 soon", "not a number")]
    [InlineData("aim-nearest Soldier", "no argument")]
    public void Bad_lines_are_refused_with_their_line_number(string line, string reason)
    {
        var ex = Assert.Throws<FormatException>(() => ScriptParser.Parse("wait 1\n" + line));
        Assert.Contains("line 2", ex.Message, StringComparison.Ordinal);
        Assert.Contains(reason, ex.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(new[] { "--window", "1280x720", "--frames", "10" }, null)]
    [InlineData(new[] { "--window", "wide" }, "--window wants WIDTHxHEIGHT")]
    [InlineData(new[] { "--frames", "-3" }, "positive whole number")]
    [InlineData(new[] { "--bogus" }, "unknown option")]
    [InlineData(new[] { "--data-dir" }, "needs a value")]
    public void Command_line_options_parse_or_say_what_is_wrong(string[] args, string? error)
    {
        // On success the options are set; on an error they are null and the message says why.
        var (options, message) = DesktopOptions.Parse(args);
        if (error is null)
        {
            Assert.Equal((1280, 720, 10), (options!.WindowWidth, options.WindowHeight, options.Frames));
        }
        else
        {
            Assert.Null(options);
            Assert.Contains(error, message, StringComparison.Ordinal);
        }
    }
}
