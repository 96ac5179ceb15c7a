/*
 * Checks that a stored weapon group and variant end up as the weapon in the player's hand, by
 * saving both preferences, activating a player that carries PlayerSetup and stepping two frames.
 */
using Siege.Engine.Objects;
using Siege.Engine.Preferences;
using Siege.Game.Combat;
using Siege.Game.Foundation;
using Siege.Kits.Shooter;
using Siege.Testing;
using static Siege.Game.Tests.Kits.Shooter.ShooterFixture;

namespace Siege.Game.Tests.Kits.Shooter;

public sealed class PlayerSetupTests
{
    [Theory]
    [InlineData(0, 0, "MiniGun")]
    [InlineData(3, 0, "M4")]
    [InlineData(2, 0, "AkScope")]
    public void The_stored_weapon_selection_goes_into_slot_1_and_into_the_hand(int group, int variant, string tag)
    {
        using var host = new TestHost();
        PreferenceStore.SetInt(PreferenceKeys.CurrentState, group);
        PreferenceStore.SetInt(WeaponArsenal.SaveName(group), variant);
        Ground();
        var player = Player();
        // Switched off while PlayerSetup is added and given its weaponItem, so that the player
        // only comes alive once the preferences and the models are both in place.
        player.GameObject.SetActive(false);
        var setup = player.GameObject.AddComponent<PlayerSetup>();
        setup.weaponItem = WeaponArsenal.Build(GameObject.Create("Models", null).Transform);
        player.GameObject.SetActive(true);
        host.Step(2);

        Assert.Equal(ShooterPlayer.AssignedWeaponSlot, player.CurrentSlot);
        Assert.Equal(tag, player.CurrentWeapon!.GameObject.Tag);
        Assert.True(player.CurrentWeapon.GameObject.ActiveInHierarchy);
        // Exactly one entry may have its first probe object active; a second would mean that an
        // unselected model was left showing.
        Assert.Single(setup.weaponItem, g => g.probes_[0].probes!.ActiveSelf);
    }
}
