using System.Numerics;
using Siege.Engine.Audio;
using Siege.Engine.Audio.Synth;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Engine.Scenes;
using Siege.Game.Content;
using Siege.Game.Content.Levels;
using Siege.Game.Gameplay;
using Siege.Game.Scenes.City;
using Siege.Game.Scenes.Play;
using Siege.Game.Scenes.Ui;

namespace Siege.Game.Scenes;

/// <summary>
/// The play scene: the night city, every level from the level file (only the one played is filled
/// in), the player, the car template, and the play screen with its panels, wired to the level
/// controller. The controller and the city start hidden; the controller shows them on creation.
/// </summary>
public static class GameplayScene
{
    public static void Build(Scene scene)
    {
        _ = scene;
        var layout = CityLayout.Load();
        var levels = LevelContent.Load();
        var city = new GameObject("Night City");
        var map = CityBuilder.Build(city.Transform, layout);
        NightSky.Apply(layout.Palette);

        // The ground the characters stand on.
        var ground = GameObject.Create("Ground", city.Transform);
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3((map.HalfExtent.X * 2) + 60, 1, (map.HalfExtent.Y * 2) + 60);
        var sky = CityPalette.Of(layout.Palette.Sky);
        var street = map.StreetsAlongZ[map.StreetsAlongZ.Count / 2];
        Props.Camera("Main Camera", new Vector3(street - 2, 3.2f, -30), new Vector3(street, 2.4f, 10), sky, 60f);

        var controller = new GameObject("GameManager");
        SceneControllers.AddSettings(controller, SoundNames.MusicGameplay);
        SceneControllers.AddEventSystem();

        var manager = controller.AddComponent<GameManager>();
        manager.nightCity = city;
        manager.adManager_ = SceneControllers.AddAdManager();
        manager.clip = CountSound(controller);
        manager.player_ = PlayerBuilder.Build(manager);
        manager.rcc_CarController = VehicleTemplate.Build();
        LevelBuilder.Build(levels, manager, sky);

        // The main canvas: child 0 the play screen, child 1 the driving controls, child 2 the car buttons.
        var canvas = UiKit.Canvas("GameplayCanvas");
        manager._Canvas_ = canvas.GameObject;
        var ui = UiKit.Fill("UI", canvas.Transform);
        manager.UI = ui.GameObject;
        VehicleControls.Build(canvas.Transform);
        PlayHud.Build(ui.Transform, manager);
        EndPanels.Build(ui.Transform, manager);
        (manager.loadingScreen, manager.loadingBar) = LoadingScreenBuilder.Build(UiKit.Canvas("LoadingCanvas", 100).Transform, "Back to the streets");

        ui.GameObject.SetActive(false);
        city.SetActive(false);
    }

    private static AudioSource CountSound(GameObject controller)
    {
        var counter = GameObject.Create("RewardCount", controller.Transform).AddComponent<AudioSource>();
        counter.Clip = SoundLibrary.Get(SoundNames.Coin);
        counter.Loop = true;
        return counter;
    }
}
