using System.Numerics;
using Siege.Engine.Audio.Synth;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Engine.Scenes;
using Siege.Engine.UI;
using Siege.Game.Gameplay;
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
        Props.Camera("Main Camera", new Vector3(0, 3.2f, -14), new Vector3(0, 2.2f, 10), new Color(0.02f, 0.03f, 0.08f), 60f);
        Props.Sun(new Vector3(45, 20, 0), new Color(0.45f, 0.5f, 0.85f), 0.3f);
        var city = new GameObject("Night City");
        NightStreet.Build(city.Transform);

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
