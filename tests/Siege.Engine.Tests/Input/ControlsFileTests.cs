/*
 * Checks how the player's key bindings are saved to and loaded from the controls file, by running
 * a test host against a data directory and looking at the bindings, the log and the files on disk.
 * One test changes bindings in a running host and restarts it to see them come back. The others
 * write a faulty file or a link before the host starts, because the bindings are read during
 * start-up. They then check which bindings took effect, what was logged and what became of the
 * file.
 */
using Siege.Engine.Input;
using Siege.Engine.Logging;
using Siege.Testing;

namespace Siege.Engine.Tests.Input;

/// <summary>controls.json: kept across runs, read entry by entry, never lost when damaged.</summary>
public class ControlsFileTests
{
    [Fact]
    public void A_rebind_is_written_at_once_and_loaded_by_the_next_run()
    {
        using var host = new TestHost();
        var path = Path.Combine(host.DataDirectory, ControlsFile.FileName);
        Assert.False(File.Exists(path));

        var bindings = host.Runtime.Input.Bindings;
        // Trades the first inputs of the two actions, so Fire takes over F while its second input,
        // Pad.RightTrigger, stays where it was.
        bindings.Swap(InputAction.Fire, 0, InputAction.EnterExitCar, 0);
        // A refused rebind reports Applied as false, while clearing a slot with None counts as
        // applied and leaves Weapon1 with an empty list.
        Assert.False(bindings.Rebind(InputAction.Reload, 1, InputBinding.Trigger(GamepadAxis.LeftTrigger)).Applied);
        Assert.True(bindings.Rebind(InputAction.Weapon1, 0, InputBinding.None).Applied);
        Assert.True(File.Exists(path));
        // Pins the exact text on disk: four spaces of indent, one action per line and a bare \n on
        // every platform.
        Assert.Contains("    \"Fire\": [\"F\", \"Pad.RightTrigger\"],\n", File.ReadAllText(path));
        Assert.Contains("    \"Weapon1\": [],\n", File.ReadAllText(path));

        host.Restart();
        var loaded = host.Runtime.Input.Bindings;
        // Without a new object after the restart, the comparison below would only hold the
        // bindings against themselves and prove nothing about the file.
        Assert.NotSame(bindings, loaded);
        foreach (var action in Bindings.Actions)
        {
            Assert.Equal(bindings.Of(action).ToArray(), loaded.Of(action).ToArray());
        }

        Assert.Equal("F", loaded.KeyLabel(InputAction.Fire));
        Assert.Equal(string.Empty, loaded.KeyLabel(InputAction.Weapon1));
        // The empty Weapon1 list must load as a valid choice, not as a bad entry that falls back
        // to its default.
        Assert.DoesNotContain(host.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Each case spoils one entry in a different way: not a list, a list holding a number, an
    /// unknown name, seven inputs where six are allowed, and an unknown action.
    /// </summary>
    [Theory]
    [InlineData("\"Jump\": 5", "Controls file {0}: \"Jump\" is not a list of input names; using its default")]
    [InlineData("\"Jump\": [\"Space\", 7]", "Controls file {0}: \"Jump\" is not a list of input names; using its default")]
    [InlineData("\"Jump\": [\"Spacebar\"]", "Controls file {0}: \"Jump\" names an unknown input \"Spacebar\"; using its default")]
    [InlineData("\"Jump\": [\"A\", \"B\", \"C\", \"D\", \"E\", \"F\", \"G\"]", "Controls file {0}: \"Jump\" has more than 6 inputs; using its default")]
    [InlineData("\"Jumpp\": [\"J\"]", "Controls file {0}: unknown action \"Jumpp\"; ignored")]
    public void A_bad_entry_keeps_its_default_with_one_line_and_the_good_ones_still_load(string entry, string line)
    {
        var directory = Directory.CreateTempSubdirectory("siege-controls-").FullName;
        var path = Path.Combine(directory, ControlsFile.FileName);
        // The bad entry stands before Reload, so reading has to carry on past it for K to be
        // loaded.
        var text = $"{{\"version\": 1, \"actions\": {{{entry}, \"Reload\": [\"K\"]}}}}";
        File.WriteAllText(path, text);
        try
        {
            using var host = new TestHost(dataDirectory: directory);
            var bindings = host.Runtime.Input.Bindings;
            // Only the first two slots are compared, so this also needs Jump to have exactly two
            // defaults.
            Assert.Equal(Bindings.DefaultsOf(InputAction.Jump).ToArray(), bindings.Of(InputAction.Jump)[..2].ToArray());
            Assert.Equal("K", bindings.KeyLabel(InputAction.Reload));
            Assert.Equal(string.Format(line, path), Assert.Single(host.Log.Entries, e => e.Level >= LogLevel.Warning).Message);

            // What the player wrote is kept beside it, and the file is written back clean: the next start is quiet.
            Assert.Equal(text, File.ReadAllText(path + ".damaged-1"));
            Assert.Contains("\"Reload\": [", File.ReadAllText(path));
            // Drops the warning from the first start, so that the check below sees only what the
            // second start logs.
            host.Log.Clear();
            host.Restart();
            Assert.Equal("K", host.Runtime.Input.Bindings.KeyLabel(InputAction.Reload));
            Assert.DoesNotContain(host.Log.Entries, e => e.Level >= LogLevel.Warning);
            Assert.False(File.Exists(path + ".damaged-2"));
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    /// <summary>
    /// The cases are JSON cut off before its closing braces, a list at the root, and an object
    /// without actions. The first still names F for Fire, yet nothing of it may be used.
    /// </summary>
    [Theory]
    [InlineData("{\"actions\": {\"Fire\": [\"F\"]")]
    [InlineData("[\"F\"]")]
    [InlineData("{\"version\": 1}")]
    public void A_damaged_file_gives_the_default_controls_and_is_kept_aside(string text)
    {
        var directory = Directory.CreateTempSubdirectory("siege-controls-").FullName;
        var path = Path.Combine(directory, ControlsFile.FileName);
        File.WriteAllText(path, text);
        try
        {
            // Declared inside the try, so the host is disposed before the finally block deletes
            // its directory.
            using var host = new TestHost(dataDirectory: directory);
            var bindings = host.Runtime.Input.Bindings;
            Assert.True(bindings.IsDefault());
            var error = Assert.Single(host.Log.Entries, e => e.Level >= LogLevel.Warning);
            Assert.StartsWith($"Controls file {path} ", error.Message);
            Assert.EndsWith($"using the default controls; the file as it was is kept as {ControlsFile.FileName}.damaged-1", error.Message);
            Assert.Equal(text, File.ReadAllText(path + ".damaged-1"));

            // A damaged start must not stop later saving: the swap has to reach the disk for the
            // restarted host to show F.
            bindings.Swap(InputAction.Fire, 0, InputAction.EnterExitCar, 0);
            host.Restart();
            Assert.Equal("F", host.Runtime.Input.Bindings.KeyLabel(InputAction.Fire));
        }
        finally
        {
            Directory.Delete(directory, recursive: true);
        }
    }

    [Fact]
    public void A_link_is_neither_followed_nor_replaced()
    {
        var directory = Directory.CreateTempSubdirectory("siege-controls-").FullName;
        var outside = Path.Combine(Path.GetTempPath(), $"siege-outside-{Guid.NewGuid():N}.json");
        // The target is a valid file with a binding that differs from the default, so following
        // the link would make IsDefault false.
        File.WriteAllText(outside, "{\"version\": 1, \"actions\": {\"Fire\": [\"F\"]}}");
        var path = Path.Combine(directory, ControlsFile.FileName);
        File.CreateSymbolicLink(path, outside);
        try
        {
            using var host = new TestHost(dataDirectory: directory);
            var bindings = host.Runtime.Input.Bindings;
            Assert.True(bindings.IsDefault());
            Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("it is a link", StringComparison.Ordinal));

            bindings.Swap(InputAction.Fire, 0, InputAction.EnterExitCar, 0);
            // The swap triggers a save; the path must still be a link afterwards, and the target
            // must keep its text.
            Assert.NotNull(new FileInfo(path).LinkTarget);
            Assert.Equal("{\"version\": 1, \"actions\": {\"Fire\": [\"F\"]}}", File.ReadAllText(outside));
        }
        finally
        {
            // Deleting the directory removes only the link, so the target outside it needs its own
            // delete.
            File.Delete(outside);
            Directory.Delete(directory, recursive: true);
        }
    }
}
