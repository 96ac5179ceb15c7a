/*
 * Exercises the player's weapon slots, swapping, reloading and fire rate in a stepped TestHost,
 * with ground, player, spread-free weapons and targets from ShooterFixture. Each test fills the
 * slots, steps a few frames and only then makes requests, either through the static Events hub or
 * straight on the player. Results are read from the weapon, the target and counters listening on
 * the hub. The hub outlives a test, so listeners are removed again in a finally block or by
 * disposing a HubCount.
 */
using System.Numerics;
using Siege.Kits.Events;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Weapons;
using Siege.Testing;
using static Siege.Game.Tests.Kits.Shooter.ShooterFixture;

namespace Siege.Game.Tests.Kits.Shooter;

public sealed class PlayerWeaponTests
{
    [Fact]
    public void Slots_keep_their_gaps_and_a_picked_up_weapon_fills_the_first_empty_one()
    {
        using var host = new TestHost();
        Ground();
        var player = Player();
        var m4 = Weapon(WeaponCatalog.M4);
        player.PutInSlot(0, m4);
        player.PutInSlot(2, Weapon(WeaponCatalog.Ak));
        host.Step(2);
        var picked = new List<PlayerWeapon>();
        void OnPicked(PlayerWeapon weapon) => picked.Add(weapon);
        Events.PlayerPickedUpWeapon += OnPicked;
        try
        {
            Assert.Null(player.WeaponSlots[1]);
            Assert.True(player.CanTakeWeapon);

            var aug = Weapon(WeaponCatalog.Aug);
            var val = Weapon(WeaponCatalog.Val);
            // Slots 0 and 2 are taken, so the gaps fill in order, 1 and then 3. After that the
            // player is full, and one more weapon gets -1 and raises no pick-up event.
            Assert.Equal(1, player.TakeWeapon(aug));
            Assert.Equal(3, player.TakeWeapon(val));
            Assert.False(player.CanTakeWeapon);
            Assert.Equal(-1, player.TakeWeapon(Weapon(WeaponCatalog.MiniGun)));

            Assert.Equal([aug, val], picked);
            // Picking up does not change what is in the hand: the new weapon belongs to the player
            // but stays inactive.
            Assert.Same(m4, player.CurrentWeapon);
            Assert.False(aug.GameObject.ActiveSelf);
            Assert.Same(player, aug.Owner);
        }
        finally
        {
            Events.PlayerPickedUpWeapon -= OnPicked;
        }
    }

    [Fact]
    public void A_swap_blocks_firing_until_the_swap_time_has_passed()
    {
        using var host = new TestHost();
        Ground();
        var player = Player();
        player.PutInSlot(0, Weapon(WeaponCatalog.M4));
        player.PutInSlot(1, Weapon(WeaponCatalog.Ak));
        var target = Target(new Vector3(0, 1.7f, 15), new Vector3(6, 3, 1));
        host.Step(3);
        using var changed = new HubCount(Events.PlayerChangedWeapon);

        Events.SwapWeaponRequested.Call(0);
        // The change is announced within the request itself, while firing stays blocked until the
        // swap time is over.
        Assert.Equal(1, changed.Calls);
        Assert.True(player.IsSwapping);
        Assert.False(player.Fire());
        host.StepSeconds(player.Tuning.SwapSeconds * 0.8f);
        Assert.False(player.Fire());
        Assert.Equal(0, target.Hits);

        // 0.8 and 0.3 make 1.1 swap times. The checks sit clearly on either side of the limit, so
        // frame rounding cannot decide them.
        host.StepSeconds(player.Tuning.SwapSeconds * 0.3f);
        Assert.False(player.IsSwapping);
        Assert.True(player.Fire());
        Assert.Equal(1, target.Hits);
        Assert.Equal(WeaponCatalog.M4.Damage, target.DamageTaken, 3);
    }

    /// <summary>
    /// The magazine holds 30. From 25 rounds it takes 5 and leaves 115 of 120; from 10 with only 3
    /// in reserve it gets 13 and 0. A full magazine or an empty reserve does not start a reload.
    /// </summary>
    [Theory]
    [InlineData(25, 120, true, 30, 115)]
    [InlineData(10, 3, true, 13, 0)]
    [InlineData(30, 50, false, 30, 50)]
    [InlineData(0, 0, false, 0, 0)]
    public void A_reload_fills_the_magazine_from_the_reserve_once_its_time_is_up(int rounds, int reserve, bool starts, int roundsAfter, int reserveAfter)
    {
        using var host = new TestHost();
        Ground();
        var player = Player();
        var weapon = Weapon(WeaponCatalog.M4);
        player.PutInSlot(0, weapon);
        // Set before the first step, so that the weapon in slot 0 is the one in hand when the
        // reload is requested.
        player.StartSlot = 0;
        host.Step(2);
        weapon.RoundsInMagazine = rounds;
        weapon.ReserveRounds = reserve;
        using var reloaded = new HubCount(Events.PlayerReloaded);

        Events.ReloadRequested.Call();
        Assert.Equal(starts, weapon.IsReloading);
        host.StepSeconds(weapon.Tuning.ReloadSeconds * 0.9f);
        // Rounds move in one go at the end: at 0.9 of the reload time the count is still the old
        // one, at 1.1 it is complete.
        Assert.Equal(rounds, weapon.RoundsInMagazine);
        host.StepSeconds(weapon.Tuning.ReloadSeconds * 0.2f);

        Assert.Equal(roundsAfter, weapon.RoundsInMagazine);
        Assert.Equal(reserveAfter, weapon.ReserveRounds);
        Assert.Equal(starts ? 1 : 0, reloaded.Calls);
        Assert.False(weapon.IsReloading);
    }

    [Fact]
    public void A_weapon_cannot_fire_while_reloading_and_keeps_to_its_fire_rate()
    {
        using var host = new TestHost();
        Ground();
        var player = Player();
        var weapon = Weapon(WeaponCatalog.Ak);
        player.PutInSlot(0, weapon);
        player.StartSlot = 0;
        var target = Target(new Vector3(0, 1.7f, 15), new Vector3(6, 3, 1));
        // Raised from the default of 100 so that the target stays alive through the whole burst.
        target.Health = 10_000f;
        host.Step(3);
        using var fired = new HubCount(Events.PlayerFire);

        // One second of held trigger at 60 frames per second gives the rate's shots, not one per frame.
        for (var frame = 0; frame < 60; frame++)
        {
            Events.FireRequested.Call();
            host.Step();
        }

        Assert.InRange(fired.Calls, 9, 10);
        // With no spread each shot hits, so shots, hits and rounds used must all be the same
        // number.
        Assert.Equal(fired.Calls, target.Hits);
        Assert.Equal(WeaponCatalog.Ak.MagazineSize - fired.Calls, weapon.RoundsInMagazine);

        // The burst has left the magazine short, so this reload can start and the shot after it is
        // refused.
        Events.ReloadRequested.Call();
        Assert.False(player.Fire());
    }
}
