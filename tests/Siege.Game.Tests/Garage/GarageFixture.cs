using Siege.Engine.Objects;
using Siege.Engine.Scenes;
using Siege.Game.Garage;
using Siege.Game.Scenes;
using Siege.Game.Scenes.Ui;
using Siege.Testing;

namespace Siege.Game.Tests.Garage;

/// <summary>
/// A small garage for panel tests: the controller with its coin label and empty panels, an event
/// system, and a canvas whose root is handed to the panel builder under test.
/// </summary>
public static class GarageFixture
{
    public const string SceneName = "PanelTest";

    /// <summary>Starts the host, runs <paramref name="prepare"/> on it (its store, its test doubles), then builds and starts the scene.</summary>
    public static TestHost Start(Action<Transform, GarageManager> build, Action<TestHost>? prepare = null)
    {
        var host = new TestHost();
        prepare?.Invoke(host);
        host.Runtime.Scenes.Register(SceneName, _ =>
        {
            var garage = new GameObject("GarageManager").AddComponent<GarageManager>();
            SceneControllers.AddEventSystem();
            var root = UiKit.Canvas("TestCanvas").Transform;
            garage.coins_Text = UiKit.Label(UiKit.Rect("CoinsText", root, default, default, new(10, 10)), string.Empty);
            garage.mainMenu_Panel = GameObject.CreateRect("MainMenu", root);
            garage.setting_Panel = GameObject.CreateRect("Settings", root);
            build(root, garage);
        });
        SceneManager.LoadScene(SceneName);
        host.Step(2);
        return host;
    }
}
