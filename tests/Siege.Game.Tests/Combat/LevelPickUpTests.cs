/*
 * Walks the player over level 0's ammo boxes, first-aid kit and weapon, and checks what is taken,
 * what stays and which note is shown. Most tests play into the level, find a pick-up, note the
 * state before, call WalkOnto and then compare. GroundWeapon knows the weapon by its missing owner
 * and expects exactly one such, so it has to be called before the weapon is taken.
 */
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Game.Combat;
using Siege.Game.Hud;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Enemies;
using Siege.Kits.Shooter.Weapons;
using Siege.Testing;
using static Siege.Game.Tests.Gameplay.LevelHost;
using static Siege.Game.Tests.GameTestHost;
using Hub = Siege.Kits.Events.Events;

namespace Siege.Game.Tests.Combat;

/// <summary>Level 0's pick-ups from the level file: lying glowing along the player's street, taken by walking over them.</summary>
public class LevelPickUpTests
{
    // The one lying in the street; the weapon in hand can be dropped and taken again too.
    private static PlayerWeapon GroundWeapon() =>
        EngineObject.FindObjectsOfType<PlayerWeaponPickUp>().Select(p => p.GetComponent<PlayerWeapon>()!).Single(w => w.Owner is null);

    /// <summary>
    /// Sets the player down 2.5 m short of the spot for two frames, then on it for 0.3 s, so that
    /// the player arrives from outside even when already standing there, as after dropping a
    /// weapon. Only the spot's X and Z count: the height is 0.05 both times.
    /// </summary>
    private static void WalkOnto(TestHost host, ShooterPlayer player, Vector3 spot)
    {
        player.Transform.Position = spot with { Y = 0.05f } + new Vector3(0, 0, -2.5f);
        host.Step(2);
        player.Transform.Position = spot with { Y = 0.05f };
        host.StepSeconds(0.3f);
    }

    [Fact]
    public void The_level_lays_glowing_boxes_a_first_aid_kit_and_a_weapon_along_the_players_street()
    {
        using var host = Start(0);
        Play(host);
        var boxes = EngineObject.FindObjectsOfType<AmmoPickUp>();
        // The counts of three boxes and one kit are those of the level itself, so adding or
        // removing one there means changing them here.
        Assert.Equal(3, boxes.Count);
        Assert.All(boxes, b => Assert.NotNull(b.GetComponent<PickUpAnimation>()!.Renderer));
        Assert.NotNull(Assert.Single(EngineObject.FindObjectsOfType<HealthPickUp>()).GetComponent<PickUpAnimation>()!.Renderer);
        var weapon = GroundWeapon();
        Assert.Null(weapon.Owner);
        Assert.NotNull(weapon.GetComponentInChildren<PickUpAnimation>());
        Assert.InRange(Vector3.Distance(weapon.Transform.Position, ShooterPlayer.Instance!.Transform.Position), 5f, 30f);
    }

    /// <summary>
    /// The kit is worth 40: 50 becomes 90, while 80 would become 120 and stops at 100. At 100 there
    /// is nothing to give back, so the kit must stay and raise no event.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, false)]
    [InlineData(50f, 90f, true)]
    [InlineData(80f, 100f, true)]
    public void A_first_aid_kit_gives_back_health_up_to_full_and_a_player_at_full_health_leaves_it(float before, float after, bool taken)
    {
        using var host = Start(0);
        Play(host);
        var player = ShooterPlayer.Instance!;

        // The soldiers down the street stand down: a stray bullet during the walk would change the health measured.
        foreach (var enemy in EngineObject.FindObjectsOfType<ShooterEnemy>())
        {
            enemy.Enabled = false;
        }

        player.SetHealth(before);
        var kit = EngineObject.FindObjectOfType<HealthPickUp>()!;
        var taking = 0;
        void Count() => taking++;
        // Listens only during the walk. The finally block takes the handler off even when a step
        // throws, because the hub is static and would otherwise keep it; the named local function
        // lets the same handler be removed.
        Hub.PlayerPickUpHealthPack += Count;
        try
        {
            WalkOnto(host, player, kit.Transform.Position);
        }
        finally
        {
            Hub.PlayerPickUpHealthPack -= Count;
        }

        Assert.Equal(after, player.Health);
        Assert.Equal(taken ? 1 : 0, taking);
        // A kit that was taken is destroyed, while one left lying is still alive.
        Assert.Equal(!taken, kit.IsAlive);
        Assert.Equal(taken ? "First-aid kit: health restored" : string.Empty, Named<PlayNote>("PlayNote").Shown);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_fallen_soldier_or_zombie_leaves_a_box_for_the_weapon_in_hand_where_it_fell(int mode)
    {
        using var host = Start(0, mode);
        Play(host);
        var player = ShooterPlayer.Instance!;
        var soldier = EngineObject.FindObjectOfType<Siege.Kits.Shooter.Enemies.ShooterEnemy>()!;
        var fight = Siege.Game.Content.Fight.FightTuning.Load();
        // Counted before the kill, because the level has boxes of its own and only one more may
        // appear.
        var boxes = EngineObject.FindObjectsOfType<AmmoPickUp>().Count;
        soldier.ApplyDamage(1000f, player.GameObject, soldier.Transform.Position);
        host.Step();

        // Finds the new box by where the enemy fell: within 0.1 m in X and Z, with height left
        // out. Single fails if there is no such box or more than one.
        var dropped = EngineObject.FindObjectsOfType<AmmoPickUp>().Single(b => Vector2.Distance(new(b.Transform.Position.X, b.Transform.Position.Z), new(soldier.Transform.Position.X, soldier.Transform.Position.Z)) < 0.1f);
        Assert.Equal(boxes + 1, EngineObject.FindObjectsOfType<AmmoPickUp>().Count);
        // The box fits any weapon, and its rounds come from the soldier's or the zombie's part of
        // the fight file, depending on the mode.
        Assert.Equal((WeaponTag.AnyWeapon, mode == 0 ? fight.Soldier.AmmoDrop : fight.Zombie.AmmoDrop), (dropped.weaponTag, dropped.value));
        var reserve = player.CurrentWeapon!.ReserveRounds;
        WalkOnto(host, player, dropped.Transform.Position);
        Assert.Equal(reserve + dropped.value, player.CurrentWeapon!.ReserveRounds);
    }

    [Fact]
    public void Walking_over_the_weapon_takes_it_with_a_note_and_its_ring_goes_out()
    {
        using var host = Start(0);
        Play(host);
        var player = ShooterPlayer.Instance!;
        var weapon = GroundWeapon();
        // Fetched before the walk, so that the very ring seen on the ground is the one checked
        // afterwards.
        var ring = weapon.GetComponentInChildren<PickUpAnimation>()!.GameObject;

        WalkOnto(host, player, weapon.Transform.Position);

        Assert.Same(player, weapon.Owner);
        Assert.False(ring.ActiveSelf);
        var slot = Array.IndexOf(player.WeaponSlots, weapon);
        // Slots count from 0 and keys from 1, so a weapon put in slot 2 is announced as key 3.
        Assert.Equal($"Picked up {weapon.Tuning.Name}: key {slot + 1}", Named<PlayNote>("PlayNote").Shown);
    }

    [Fact]
    public void With_every_slot_full_the_weapon_stays_and_the_note_says_how_to_make_room()
    {
        using var host = Start(0);
        Play(host);
        var player = ShooterPlayer.Instance!;
        for (var slot = 0; slot < ShooterPlayer.SlotCount; slot++)
        {
            // Fills only the empty slots and leaves the weapons already carried, so that the walk
            // finds no room.
            if (player.WeaponSlots[slot] is null)
            {
                player.PutInSlot(slot, WeaponModels.Build(WeaponCatalog.M4));
            }
        }

        var weapon = GroundWeapon();
        WalkOnto(host, player, weapon.Transform.Position);

        Assert.Null(weapon.Owner);
        Assert.StartsWith("All slots full: G drops a weapon", Named<PlayNote>("PlayNote").Shown, StringComparison.Ordinal);
    }

    [Fact]
    public void The_weapon_in_hand_dropped_with_G_is_taken_again_by_walking_over_it()
    {
        using var host = Start(0);
        Play(host);
        var player = ShooterPlayer.Instance!;
        var weapon = player.CurrentWeapon!;
        // Noted before the drop, so that the check below looks at the slot the weapon came from,
        // whatever slot is current by then.
        var slot = player.CurrentSlot;
        host.Step(5);

        host.Input.PressKey(Siege.Engine.Input.Key.G);
        host.Step(2);
        host.Input.ReleaseKey(Siege.Engine.Input.Key.G);
        Assert.Null(weapon.Owner);
        Assert.Null(player.WeaponSlots[slot]);

        var ring = weapon.GetComponentInChildren<PickUpAnimation>()!.GameObject;
        // The ring has to be lit while the weapon lies on the ground and go out once it is taken
        // again, so dropping must turn it back on.
        Assert.True(ring.ActiveInHierarchy);
        WalkOnto(host, player, weapon.Transform.Position);
        Assert.Same(player, weapon.Owner);
        Assert.False(ring.ActiveSelf);
        Assert.StartsWith($"Picked up {weapon.Tuning.Name}", Named<PlayNote>("PlayNote").Shown, StringComparison.Ordinal);
    }

    [Fact]
    public void A_weapon_key_for_an_empty_slot_says_so()
    {
        using var host = Start(0);
        Play(host);
        var player = ShooterPlayer.Instance!;
        var empty = Array.FindIndex(player.WeaponSlots, w => w is null);
        // FindIndex gives -1 when no slot is empty; stopping here keeps that from being sent as a
        // slot number.
        Assert.True(empty >= 0);

        Hub.SwapWeaponRequested.Call(empty);
        host.Step();
        Assert.Equal($"Slot {empty + 1} is empty", Named<PlayNote>("PlayNote").Shown);
        // The extra 0.1 s carries the clock past the end of the note's time, after which its text
        // must be empty again.
        host.StepSeconds(PlayNote.ShownSeconds + 0.1f);
        Assert.Equal(string.Empty, Named<PlayNote>("PlayNote").Shown);
    }
}
