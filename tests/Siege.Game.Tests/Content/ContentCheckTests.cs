/*
 * Runs the game on a per-test copy of the content folder, so a file can be broken or deleted
 * without touching the one next to the program. The constructor makes the copy, Start hands that
 * folder to the host, and Dispose deletes it. A broken file must hold the game at the splash with
 * an error panel, while good content must let it go on to the garage.
 */
using Siege.Engine.Scenes;
using Siege.Engine.UI;
using Siege.Game.Content;
using Siege.Game.Foundation;
using Siege.Game.Scenes;
using Siege.Testing;

namespace Siege.Game.Tests.Content;

public sealed class ContentCheckTests : IDisposable
{
    private readonly string _directory = Directory.CreateTempSubdirectory("siege-content-").FullName;

    public ContentCheckTests()
    {
        // Runs again for every theory row, since xUnit builds a new instance for each, so one
        // row's broken file cannot reach the next. GetFiles does not descend, so subfolders are
        // not copied.
        foreach (var file in Directory.GetFiles(ContentFolder.NextToProgram.Path))
        {
            File.Copy(file, Path.Combine(_directory, Path.GetFileName(file)));
        }
    }

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    /// <summary>The game on the test's copy of the content, started in <paramref name="scene"/>.</summary>
    private TestHost Start(string scene) => GameTestHost.Start(scene, prepare: host => host.Provide(new ContentFolder(_directory)));

    /// <summary>
    /// A null content deletes the file, and a null field skips the field check. The line is
    /// compared as screen text, so it can be "not known" where there is no position to give. In the
    /// first row "zero" stands on the third line of the text, hence "3" with $.levels[0].index.
    /// </summary>
    [Theory]
    [InlineData("levels.json", "{\n  \"levels\": [\n    { \"index\": \"zero\" }\n  ]\n}", "3", "$.levels[0].index")]
    [InlineData("city.json", "{ \"blocks\": ", "1", null)]
    [InlineData("rewards.json", "{\n  \"dailyCoins\": [],\n  \"videoRetrySeconds\": 5,\n  \"wheel\": []\n}", "not known", null)]
    [InlineData("weapons.json", "{ \"groups\": 7 }", "1", "$.groups")]
    [InlineData("outfits.json", "", "1", null)]
    [InlineData("carparts.json", null, "not known", null)]
    [InlineData("levels.json", null, "not known", null)]
    [InlineData("levels.json", "{ \"levels\": null }", "not known", null)]
    [InlineData("rewards.json", "{ \"dailyCoins\": null, \"videoRetrySeconds\": 5, \"wheel\": [null] }", "not known", null)]
    [InlineData("fight.json", "{ \"soldier\": {} }", "1", "$.soldier")]
    public void A_broken_content_file_stops_at_an_error_screen_naming_it_with_a_quit_button(string file, string? content, string line, string? field)
    {
        var path = Path.Combine(_directory, file);
        if (content is null)
        {
            File.Delete(path);
        }
        else
        {
            File.WriteAllText(path, content);
        }

        using var host = Start(SceneNames.Splash);
        host.Step(300);

        // After 300 steps the splash must still be the active scene, which shows the error stops
        // the game rather than only being reported on the way to the garage.
        Assert.Equal(SceneNames.Splash, SceneManager.ActiveScene.Name);
        Assert.NotNull(GameTestHost.Named(ContentErrorScreen.PanelName));
        Assert.Equal(file, GameTestHost.Named<Text>("ContentErrorFile").Value);
        Assert.Equal(line, GameTestHost.Named<Text>("ContentErrorLine").Value);
        if (field is not null)
        {
            Assert.Equal(field, GameTestHost.Named<Text>("ContentErrorField").Value);
        }

        Assert.Contains(host.Log.Entries, e => e.Message.StartsWith("Content error: " + file, StringComparison.Ordinal));
        // Checked before the press, so that the request seen afterwards can only have come after
        // the error screen was already up.
        Assert.False(host.Runtime.Services.IsQuitRequested);
        // Pressed where a player would press it, through the pointer and the scene's event system.
        host.Input.ClickAt(UiAutomation.ScreenCenterOf(GameTestHost.Named(ContentErrorScreen.QuitButtonName))!.Value);
        host.Step(10);
        Assert.True(host.Runtime.Services.IsQuitRequested);
    }

    [Fact]
    public void Good_content_passes_the_check_and_the_splash_goes_on_to_the_garage()
    {
        using var host = Start(SceneNames.Splash);
        Assert.Null(ContentCheck.FirstProblem());
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == SceneNames.Garage));
    }
}
