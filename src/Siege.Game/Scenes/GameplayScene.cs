using System.Numerics;
using Siege.Engine.Audio.Synth;
using Siege.Engine.Objects;
using Siege.Engine.Scenes;
using Siege.Engine.UI;
using Siege.Game.Content;
using Siege.Game.Gameplay;
using Siege.Game.Scenes.City;
using Siege.Game.Scenes.Ui;

namespace Siege.Game.Scenes;

/// <summary>
/// The play scene as far as it goes today: the night street, the play HUD with its way home, the
/// settings controller with the streets' music, and the loading screen.
/// </summary>
public static class GameplayScene
{
    public static void Build(Scene scene)
    {
        _ = scene;
        var layout = CityLayout.Load();
        var city = new GameObject("Night City");
        var map = CityBuilder.Build(city.Transform, layout);
        NightSky.Apply(layout.Palette);
        var street = map.StreetsAlongZ[map.StreetsAlongZ.Count / 2];
        Props.Camera("Main Camera", new Vector3(street - 2, 3.2f, -30), new Vector3(street, 2.4f, 10), CityPalette.Of(layout.Palette.Sky), 60f);

        var controller = new GameObject("GameManager");
        SceneControllers.AddSettings(controller, SoundNames.MusicGameplay);
        SceneControllers.AddEventSystem();

        var canvas = UiKit.Canvas("GameplayCanvas");
        var hud = UiKit.Fill("UI", canvas.Transform);
        hud.GameObject.SetActive(false);

        // The controller shows the UI and the city on creation, so both start hidden here.
        city.SetActive(false);
        var manager = controller.AddComponent<GameManager>();
        manager.UI = hud.GameObject;
        manager.nightCity = city;
        manager.adManager_ = SceneControllers.AddAdManager();
        UiKit.Button("HomeButton", hud.Transform, new Vector2(1, 1), new Vector2(-130, -80), new Vector2(200, 90), "Home", manager.Home, Palette.PanelLight);
        manager.fpsCounter_ = UiKit.Label("FpsText", hud.Transform, new Vector2(0, 1), new Vector2(130, -60), new Vector2(220, 50), "FPS:", 30, TextAnchor.MiddleLeft, Palette.TextDim);
        UiKit.Label("StreetBanner", hud.Transform, new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(1400, 60), "The streets are quiet tonight. Enemies are on their way.", 34, color: Palette.TextDim);
        (manager.loadingScreen, manager.loadingBar) = LoadingScreenBuilder.Build(UiKit.Canvas("LoadingCanvas", 100).Transform, "Back to the garage");
    }
}
