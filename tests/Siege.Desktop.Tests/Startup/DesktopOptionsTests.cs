using Siege.Desktop.Startup;

namespace Siege.Desktop.Tests.Startup;

public sealed class DesktopOptionsTests
{
    [Theory]
    [InlineData(new[] { "--window", "60000x60000" }, "--window 60000x60000 is out of range")]
    [InlineData(new[] { "--window", "319x720" }, "--window 319x720 is out of range")]
    [InlineData(new[] { "--fps", "5" }, "--fps 5 is out of range (0 or 15 to 1000)")]
    [InlineData(new[] { "--fps", "1001" }, "--fps 1001 is out of range")]
    [InlineData(new[] { "--frames", "0" }, "--frames 0 is out of range")]
    [InlineData(new[] { "--feed-url", "ftp://127.0.0.1/" }, "not an http or https address")]
    [InlineData(new[] { "--feed-url", "http://user:se cret@127.0.0.1/" }, "\"http://…@127.0.0.1/\" is not an http or https address")]
    public void An_out_of_range_value_is_dropped_with_one_warning_and_the_default_holds(string[] args, string warning)
    {
        var (options, error) = DesktopOptions.Parse(args);

        Assert.Null(error);
        Assert.Contains(warning, Assert.Single(options!.Warnings), StringComparison.Ordinal);
        Assert.Equal(new DesktopOptions() with { Warnings = options.Warnings }, options);
    }

    [Theory]
    [InlineData(new[] { "--window", "320x200", "--fps", "0" }, 320, 200, 0)]
    [InlineData(new[] { "--window", "16384x16384", "--fps", "1000" }, 16384, 16384, 1000)]
    [InlineData(new[] { "--fps", "15" }, null, null, 15)]
    public void Values_at_the_ends_of_their_range_are_kept(string[] args, int? width, int? height, int? fps)
    {
        var (options, _) = DesktopOptions.Parse(args);

        Assert.Equal((width, height, fps), (options!.WindowWidth, options.WindowHeight, options.FrameCap));
        Assert.Empty(options.Warnings);
    }

    [Fact]
    public void Help_lists_every_option_of_the_parser_with_its_meaning_and_default()
    {
        var help = DesktopOptions.HelpText();

        Assert.All(DesktopOptions.Table, option =>
        {
            var line = help.Split('\n').Single(l => l.TrimStart().StartsWith(option.Name + " ", StringComparison.Ordinal) || l.Trim() == option.Name);
            Assert.Contains(option.Meaning, line, StringComparison.Ordinal);
            Assert.Contains(option.Default, line, StringComparison.Ordinal);
            Assert.True(DesktopOptions.Parse(option.ValueName is null ? [option.Name] : [option.Name, "1"]).Options is not null || option.Name == "--window");
        });
        Assert.Contains("--window WxH", help, StringComparison.Ordinal);
        Assert.Contains("(default: settings.json's resolution, else 1280x720)", help, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("--version")]
    public void Help_and_version_are_options_not_errors(string name)
    {
        var (options, error) = DesktopOptions.Parse([name]);

        Assert.Null(error);
        Assert.True(options!.ShowHelp || options.ShowVersion);
        Assert.Matches(@"^\d+\.\d+\.\d+", DesktopOptions.Version);
    }

    [Theory]
    [InlineData(null, "/data/mods", "mods")]
    [InlineData("my-mods/", "my-mods", "my-mods")]
    public void Content_overrides_come_from_the_content_dir_or_else_the_data_folder_s_mods(string? contentDir, string modsPath, string label)
    {
        var (options, _) = DesktopOptions.Parse(contentDir is null ? [] : ["--content-dir", contentDir]);

        var folder = DesktopServices.ContentWithMods("/data", options!.ContentDirectory);

        Assert.Equal(Siege.Game.Content.ContentFolder.NextToProgram.Path, folder.Path);
        Assert.Equal(Path.GetFullPath(modsPath), folder.ModsPath);
        Assert.Equal(label, folder.ModsLabel);
        Assert.Null(DesktopServices.ContentWithMods(string.Empty, null).ModsPath);
    }
}
