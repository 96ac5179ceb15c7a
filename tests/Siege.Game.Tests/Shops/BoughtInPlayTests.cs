/*
 * Writes unlocks and selections straight into the preference store, passes through the garage into
 * the gameplay scene, and checks that the level shows those choices. The store must be filled
 * before the scenes load, and the level must be playing before the player is looked up. Weapon,
 * mask and car are each checked on the object that carries them in play.
 */
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Preferences;
using Siege.Engine.Scenes;
using Siege.Game.Foundation;
using Siege.Game.Gameplay;
using Siege.Game.Scenes;
using Siege.Game.Tests.Gameplay;
using Siege.Kits.Shooter;
using Siege.Kits.Vehicles;
using Siege.Testing;

namespace Siege.Game.Tests.Shops;

/// <summary>What was bought and chosen in the garage is what the player takes into play.</summary>
public class BoughtInPlayTests
{
    [Fact]
    public void The_chosen_weapon_outfit_and_car_parts_appear_in_the_level()
    {
        using var host = new TestHost();
        host.Runtime.Services.InternetReachableOverride = false;
        // Keys ending in "Selected" hold an index within a group, while CurrentState holds the
        // index of the weapon group. The other keys mark items as owned.
        foreach (var (key, value) in new[]
        {
            ("AkwithScope1 (Siege.Engine.Objects.GameObject)", 1), ("AkwithScopeSelected", 1), (PreferenceKeys.CurrentState, 2),
            ("Gas Mask (Siege.Engine.Objects.GameObject)", 1), ("MaskSelected", 1),
            ("Blue Paint", 1), ("CarColorSelected", 1), ("Neon Rims", 4), ("CarWheelSelected", 4),
            ("Wing", 2), ("CarSpoilerSelected", 2), ("Amber Lights", 1), ("CarLightSelected", 1),
        })
        {
            PreferenceStore.SetInt(key, value);
        }

        GameScenes.Register(host.Runtime.Scenes);
        SceneManager.LoadScene(SceneNames.Garage);
        host.Step(2);
        SceneManager.LoadScene(SceneNames.Gameplay);
        host.Step(2);
        LevelHost.Play(host);
        host.Step(2);

        var player = EngineObject.FindObjectOfType<ShooterPlayer>()!;
        Assert.Equal("AkwithScope1", player.CurrentWeapon!.GameObject.Name);
        var masks = LevelHost.Manager.items[2].probes_;
        // Filtering on the active masks and comparing the whole list also fails if a second mask
        // is left on.
        Assert.Equal(["Gas Mask"], masks.Where(m => m.probes!.ActiveSelf).Select(m => m.probes!.Name));
        var dummy = EngineObject.FindObjectOfType<DummyPlayer>()!;
        Assert.True(dummy.outfits[2].probes_[1].probes!.ActiveSelf);
        Assert.Equal("AkwithScope1", CatalogRule.EquipWeapon(dummy.items)!.Name);

        // The car is spawned from its template here, so the look must be applied to a fresh copy
        // and not just to the garage's car.
        var car = LevelHost.Manager.rcc_CarController.GetComponent<SpawnTemplate>()!.Instantiate(Vector3.Zero, Quaternion.Identity);
        var look = car.GetComponentInChildren<CarCustomisation>()!.Look;
        // Each part follows its stored index: colour 1 gives Paints[1], wheels 4, spoiler 2 and
        // lights 1.
        Assert.Equal(new CarLook(CarStyles.Paints[1], WheelSet: 4, Spoiler: 2, Lights: 1), look);
        Assert.Empty(host.Exceptions);
    }
}
