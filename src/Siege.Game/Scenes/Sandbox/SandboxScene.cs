/*
 * Builds the sandbox in one pass in which most steps use what earlier ones made: the city map
 * gives the street lines for navigation and placement, the player and camera go to the controls,
 * and the controls go to the HUD and the look settings. Flow, controls, sensitivity and the car's
 * bindings all sit on one GameManager object. The car comes after the player and camera because
 * adding it moves both under a new holder.
 */
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Game.Combat;
using Siege.Game.Content;
using Siege.Game.Foundation;
using Siege.Game.Scenes.City;
using Siege.Game.Scenes.Play;
using Siege.Kits.Shooter.Controls;
using Siege.Kits.Shooter.Flow;
using Siege.Kits.Shooter.Navigation;
using Siege.Kits.Shooter.Soldiers;
using Siege.Kits.Shooter.Weapons;
using Siege.Kits.Shooter.Zombies;
using Siege.Kits.Sounds;

namespace Siege.Game.Scenes.Sandbox;

/// <summary>
/// A developer scene for trying the shooter on foot: the night city, the player with a few weapons,
/// soldiers down the street, zombies round the corner, and the HUD. Start it with
/// <c>--scene Sandbox</c>. Dying ends the run with the finish screen; replay starts it again.
/// </summary>
public static class SandboxScene
{
    public static void Build()
    {
        var layout = CityLayout.Load();
        var city = new GameObject("Night City");
        var map = CityBuilder.Build(city.Transform, layout);
        city.AddComponent<StreetNavigation>().Configure(map.StreetsAlongZ, map.StreetsAlongX, map.Blocks, map.Obstacles);
        NightSky.Apply(layout.Palette);
        ShotEffects.Prepare();

        // The middle street each way is the reference for the positions below. Count / 2 picks
        // index 2 of five streets, and also of four; an empty list would throw here.
        var street = map.StreetsAlongZ[map.StreetsAlongZ.Count / 2];
        var crossing = map.StreetsAlongX[map.StreetsAlongX.Count / 2];
        var (player, camera) = SandboxPlayer.Build(new Vector3(street + 2, 0.05f, crossing - 26), 0f, CityPalette.Of(layout.Palette.Sky));

        var controller = new GameObject("GameManager");
        SceneControllers.AddSettings(controller, SoundNames.MusicGameplay);
        SceneControllers.AddEventSystem();
        var flow = controller.AddComponent<GameFlow>();
        flow.HomeScene = SceneNames.Garage;
        flow.FinishAfterPlayerDeathSeconds = 2.5f;

        var controls = controller.AddComponent<PlayerControls>();
        controls.Player = player;
        controls.Camera = camera;
        controls.Flow = flow;
        var hud = ShooterHudBuilder.Build(player, controls);
        var look = controller.AddComponent<LookSensitivitySettings>();
        look.touchpad = controls.Touchpad;
        look.camera = camera;
        look.slider = hud.sensitivitySlider;
        // Applied once touchpad, camera and slider are set but before the listener is added, so a
        // slider change made by Apply would not come back through Sensitivity.
        look.Apply();
        hud.sensitivitySlider?.OnValueChanged.AddListener(_ => look.Sensitivity());

        PickUpProps.Ammo(new Vector3(street - 3, 0, crossing - 20), WeaponTag.AnyWeapon, 60);
        PickUpProps.Ammo(new Vector3(street + 5, 0, crossing - 12), WeaponTag.M4, 90);
        PickUpProps.Weapon(new Vector3(street + 2, 0, crossing - 17), WeaponCatalog.Aug, player);
        PickUpProps.Weapon(new Vector3(street - 4, 0, crossing - 8), WeaponCatalog.MachineGun, player);

        SandboxCar.Add(controller, player, camera);
        AddSoldiers(street, crossing);
        AddZombies(street, crossing, layout.Pitch);
    }

    private static void AddSoldiers(float street, float crossing)
    {
        // The player starts at crossing - 26, so these stand 30, 38 and 48 metres up the street;
        // yaw 180 turns them to face back toward it.
        var spots = new[] { new Vector3(street - 3, 0, crossing + 4), new Vector3(street + 4, 0, crossing + 12), new Vector3(street - 1, 0, crossing + 22) };
        for (var i = 0; i < spots.Length; i++)
        {
            var go = new GameObject($"Soldier {i + 1}");
            go.Transform.Position = spots[i];
            go.Transform.EulerAngles = new Vector3(0, 180f, 0);
            go.AddComponent<EnemyDifficulty>();
            var soldier = go.AddComponent<SoldierEnemy>();
            soldier.PatrolRadius = 4f;
        }
    }

    private static void AddZombies(float street, float crossing, float pitch)
    {
        for (var i = 0; i < 4; i++)
        {
            var go = new GameObject($"Zombie {i + 1}");
            // Starts half a pitch along the crossing street and zigzags about its centre line: x
            // grows by 0, 3, 6 and 9 while z alternates between -1.5 and +1.5. Yaw 270 faces -x,
            // back toward the player's street.
            go.Transform.Position = new Vector3(street + (pitch * 0.5f) + (i * 3f), 0, crossing + ((i % 2) * 3f) - 1.5f);
            go.Transform.EulerAngles = new Vector3(0, 270f, 0);
            go.AddComponent<Zombie>();
        }
    }
}
