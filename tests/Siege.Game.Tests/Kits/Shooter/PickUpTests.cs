/*
 * Checks what happens to a player's weapon slots when it picks up ammunition, picks up a weapon
 * and drops one. The ammo test calls the box's collision handler directly, so only slot selection
 * is tested. The weapon test walks the player into the weapon, drops it through the event hub and
 * walks on to it again, following the same weapon object throughout.
 */
using System.Numerics;
using Siege.Game.Combat;
using Siege.Game.Scenes;
using Siege.Kits.Events;
using Siege.Kits.Shooter.Weapons;
using Siege.Testing;
using static Siege.Game.Tests.Kits.Shooter.ShooterFixture;

namespace Siege.Game.Tests.Kits.Shooter;

public sealed class PickUpTests
{
    [Theory]
    [InlineData(WeaponTag.Ak, 1)]
    [InlineData(WeaponTag.M4, 0)]
    [InlineData(WeaponTag.AnyWeapon, 2)]
    [InlineData(WeaponTag.MachineGun, -1)]
    public void An_ammo_box_fills_the_first_carried_weapon_of_its_kind_or_stays(WeaponTag tag, int filledSlot)
    {
        using var host = new TestHost();
        Ground();
        var player = Player();
        player.PutInSlot(0, Weapon(WeaponCatalog.M4));
        player.PutInSlot(1, Weapon(WeaponCatalog.Ak));
        player.PutInSlot(2, Weapon(WeaponCatalog.Ak));
        player.StartSlot = 2;
        // At 20 m to the side the box cannot be touched by the standing player, so the direct call
        // below is the only pickup.
        var box = PickUpProps.Ammo(new Vector3(20, 0, 0), tag, 25);
        host.Step(2);
        // Empty slots count as 0 rounds, which lets the loop compare the whole array and also
        // catch rounds added to a wrong slot.
        var before = Array.ConvertAll(player.WeaponSlots, w => w?.ReserveRounds ?? 0);
        using var announced = new HubCount(Events.PlayerPickUpAmmo);

        box.OnPlayerCollision(player);
        host.Step();

        var after = Array.ConvertAll(player.WeaponSlots, w => w?.ReserveRounds ?? 0);
        for (var slot = 0; slot < after.Length; slot++)
        {
            Assert.Equal(before[slot] + (slot == filledSlot ? 25 : 0), after[slot]);
        }

        Assert.Equal(filledSlot >= 0 ? 1 : 0, announced.Calls);
        Assert.Equal(filledSlot < 0, box.GameObject.IsAlive);
    }

    [Fact]
    public void Walking_into_a_weapon_takes_it_into_a_free_slot_and_a_drop_lays_it_ahead_to_take_again()
    {
        using var host = new TestHost();
        Ground();
        var player = Player();
        player.PutInSlot(0, Weapon(WeaponCatalog.M4));
        player.StartSlot = 0;
        var lying = PickUpProps.Weapon(new Vector3(0, 0, 3), WeaponCatalog.Aug, player);
        var aug = lying.GetComponent<Siege.Kits.Shooter.PlayerWeapon>()!;
        host.Step(2);

        player.MoveInput = new Vector2(0, 1);
        Assert.True(host.RunUntil(() => aug.Owner == player, 3f));
        player.MoveInput = Vector2.Zero;
        Assert.Same(aug, player.WeaponSlots[1]);
        Assert.Same(player.WeaponHolder, aug.Transform.Parent);

        host.Step(5);
        // Noted before the drop, as the distance is measured from where the weapon was held, not
        // from the player.
        var held = aug.Transform.Position;
        Events.DropWeaponRequested.Call(1);
        Assert.Null(player.WeaponSlots[1]);
        Assert.Null(aug.Transform.Parent);
        var ahead = aug.Transform.Position - held;
        // Only the horizontal offset must be 3 m; the height is compared with the holder on its
        // own.
        Assert.Equal(3f, new Vector2(ahead.X, ahead.Z).Length(), 1);
        Assert.Equal(player.WeaponHolder.Position.Y, aug.Transform.Position.Y, 1);

        // Walk on to it again.
        player.MoveInput = new Vector2(0, 1);
        Assert.True(host.RunUntil(() => aug.Owner == player, 3f));
    }
}
