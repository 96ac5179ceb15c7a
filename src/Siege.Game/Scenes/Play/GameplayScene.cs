using System.Numerics;
using Siege.Engine.Audio;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Game.Combat;
using Siege.Game.Content;
using Siege.Game.Content.Fight;
using Siege.Game.Content.Levels;
using Siege.Game.Gameplay;
using Siege.Game.Garage;
using Siege.Game.Hud;
using Siege.Game.Scenes.City;
using Siege.Game.Scenes.Options;
using Siege.Game.Scenes.Ui;
using Siege.Game.Scenes.Vehicles;
using Siege.Game.Vehicles;
using Siege.Kits.Shooter.Controls;
using Siege.Kits.Shooter.Navigation;
using Siege.Kits.Shooter.Weapons;
using Siege.Kits.Sounds;

namespace Siege.Game.Scenes.Play;

/// <summary>
/// The play scene: the night city, every level from the level file (only the one played is filled
/// in), the player with its controls and HUD, the car template and the car controls, and the play screen with its panels, wired to the level
/// controller. The controller and the city start hidden; the controller shows them on creation.
/// </summary>
public static class GameplayScene
{
    /// <summary>
    /// Builds the scene a piece at a time (the city a row of blocks at a time, the levels a few at a
    /// time), so the loading screen stays live while it builds; each value yielded says how much is done.
    /// The levels are the level file's unless <paramref name="content"/> brings others (a developer level).
    /// </summary>
    public static IEnumerable<float> Build(LevelContent? content = null)
    {
        var layout = CityLayout.Load();
        var levels = content ?? LevelContent.Load();
        var fight = FightTuning.Load();
        yield return 0.02f;
        var city = new GameObject("Night City");
        var map = new CityMap();
        foreach (var done in BuildSteps.Within(CityBuilder.BuildSteps(city.Transform, layout, map), 0.02f, 0.5f))
        {
            yield return done;
        }

        city.AddComponent<StreetNavigation>().Configure(map.StreetsAlongZ, map.StreetsAlongX, map.Blocks, map.Obstacles);
        NightSky.Apply(layout.Palette);
        ShotEffects.Prepare();

        // The ground the characters stand on.
        var ground = GameObject.Create("Ground", city.Transform);
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3((map.HalfExtent.X * 2) + 60, 1, (map.HalfExtent.Y * 2) + 60);
        var sky = CityPalette.Of(layout.Palette.Sky);

        var controller = new GameObject("GameManager");
        var settings = SceneControllers.AddSettings(controller, SoundNames.MusicGameplay);
        var sound = controller.AddComponent<SoundManager>();
        SceneControllers.AddEventSystem();

        var manager = controller.AddComponent<GameManager>();
        manager.nightCity = city;
        manager.adManager_ = SceneControllers.AddAdManager();
        manager.clip = CountSound(controller);
        var (player, camera) = PlayerBuilder.Build(manager, sky);
        fight.Zombie.ApplyTo(player.AttackTokens);
        yield return 0.55f;
        manager.rcc_CarController = VehicleTemplate.Build();
        foreach (var done in BuildSteps.Within(LevelBuilder.BuildSteps(levels, fight, manager, sky, player), 0.55f, 0.8f))
        {
            yield return done;
        }

        var drops = controller.AddComponent<AmmoDrop>();
        drops.rounds = fight.Soldier.AmmoDrop;
        drops.zombieRounds = fight.Zombie.AmmoDrop;
        drops.lay = (at, rounds) => PickUpProps.Ammo(at, WeaponTag.AnyWeapon, rounds);

        // The player's controls and HUD; the HUD comes and goes with the player's "PlayerCanvas".
        var controls = controller.AddComponent<PlayerControls>();
        controls.Player = player;
        controls.Camera = camera;
        var hud = ShooterHudBuilder.Build(player, controls, ownWidgets: false);
        player.Transform.Find(EnemyWaver.PlayerCanvasName)!.GameObject.GetComponent<HudLink>()!.hud = hud.GameObject;
        var look = controller.AddComponent<LookSensitivitySettings>();
        look.touchpad = controls.Touchpad;
        look.camera = camera;
        look.Apply();
        yield return 0.85f;

        // The main canvas, over the HUD: child 0 the play screen, child 1 the driving controls, child 2 the car buttons.
        var canvas = UiKit.Canvas("GameplayCanvas", CanvasOrder.PlayScreen);
        manager._Canvas_ = canvas.GameObject;
        var ui = UiKit.Fill("UI", canvas.Transform);
        manager.UI = ui.GameObject;
        VehicleControlsBuilder.Build(canvas.Transform);
        PlayHud.Build(ui.Transform, manager, parent => OptionsPageBuilder.Build(parent, settings, sound, manager.CloseOptions, () =>
        {
            look.Apply();
            hud.RefreshHints();
        }, showFps: false));
        controls.PlayScreen = manager.gameplayPanel_;
        EndPanels.Build(ui.Transform, manager);
        yield return 0.92f;
        AimingBuilder.Build(player, camera, controller, manager.autoShoot_[1]);
        var feedback = new FeedbackSetup(camera.Transform, controller.AddComponent<EnemyRoster>(), map, layout.StreetWidth, () => LevelCar(manager));
        PlayWidgets.Build(hud.Transform, player.GetComponent<PlayerAutoshoot>()!, feedback);

        // Subscribes the play screen's widget (the pause panel) and leaves it hidden.
        ui.GameObject.AddComponent<CanvasManager>();
        var cars = controller.AddComponent<VehicleBindings>();
        cars._Canvas_ = canvas.GameObject;
        cars.player_ = manager.player_;
        cars.gameplayPanel_ = manager.gameplayPanel_;
        controller.AddComponent<VehicleKeys>();
        (manager.loadingScreen, manager.loadingBar) = LoadingScreenBuilder.Build(UiKit.Canvas("LoadingCanvas", CanvasOrder.Loading).Transform, "Back to the streets", () => levels.Levels.Select(l => l.Place).ToList());

        ui.GameObject.SetActive(false);
        city.SetActive(false);
        yield return 1f;
    }

    /// <summary>The car the level's waves brought into the street, once they have.</summary>
    private static GameObject? LevelCar(GameManager manager)
    {
        var modes = manager.currentState == GameManager.CurrentMode.shooterMode ? manager.shootingMode : manager.zombieMode;
        return manager.currentLevel < modes.Count ? modes[manager.currentLevel].OrNull()?.GetComponent<EnemyWaver>()?.SpawnedVehicle : null;
    }

    private static AudioSource CountSound(GameObject controller)
    {
        var counter = GameObject.Create("RewardCount", controller.Transform).AddComponent<AudioSource>();
        counter.Clip = SoundLibrary.Get(SoundNames.Coin);
        counter.Loop = true;
        return counter;
    }
}
