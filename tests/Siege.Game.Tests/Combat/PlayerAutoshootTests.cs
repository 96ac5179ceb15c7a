/*
 * Plays level 0 in a test host and checks when auto-shoot fires, what blocks it and where its
 * on/off setting comes from. The combat tests first call AimAtFirstEnemy, then change one thing,
 * such as a wall, the muzzle or a trigger volume, and read the outcome from IsAutoShoot, the fire
 * request event, the magazine and the enemy's health bar. The setting tests compare isAutoAim_
 * with the stored preference and, where the game is paused, with the two toggles of the pause
 * panel. A host has to be started before Autoshoot is read, because that property searches the
 * live objects.
 */
using System.Numerics;
using Siege.Engine.Input;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Engine.Preferences;
using Siege.Game.Combat;
using Siege.Game.Foundation;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Enemies;
using Siege.Kits.Shooter.Weapons;
using Siege.Kits.Shooter.Zombies;
using Siege.Testing;
using static Siege.Game.Tests.Gameplay.LevelHost;
using static Siege.Game.Tests.GameTestHost;
using Hub = Siege.Kits.Events.Events;

namespace Siege.Game.Tests.Combat;

/// <summary>Auto-shoot in level 0: the crosshair is put on the first enemy in sight from the spawn, 35 m up the street.</summary>
public class PlayerAutoshootTests
{
    /// <summary>
    /// Searched for again on each read, so it belongs to the host now running. With no such
    /// component in the scene, the caller gets a null reference.
    /// </summary>
    private static PlayerAutoshoot Autoshoot => EngineObject.FindObjectOfType<PlayerAutoshoot>()!;

    /// <summary>
    /// Starts play and lets the aim assist choose the nearest enemy, whose Target is then returned.
    /// The caller must have started the host. The key pressed here is not released, so it is still
    /// down while the caller steps on.
    /// </summary>
    private static ShooterEnemy AimAtFirstEnemy(TestHost host)
    {
        Play(host);
        var assist = EngineObject.FindObjectOfType<AimAssist>()!;
        Assert.True(assist.AimAtNearest());
        var enemy = assist.Target!;

        // The assist keeps the crosshair on it as it moves; a frame lets the aim point follow.
        host.Input.PressKey(Key.V);
        host.Step(2);
        return enemy;
    }

    /// <summary>
    /// A zombie reports its bar through its own HealthBar, while other enemies carry an
    /// EnemyHealthBar component whose holder object is active only while the bar shows.
    /// </summary>
    private static bool BarShown(ShooterEnemy enemy) =>
        enemy is Zombie zombie ? zombie.HealthBar.Showing : enemy.GetComponent<EnemyHealthBar>()!.holder.GameObject.ActiveSelf;

    /// <summary>
    /// Counts how often fire is requested while the host runs for the given time. Requests are not
    /// shots: the magazine has to be read to learn how many rounds left the weapon.
    /// </summary>
    private static int FireRequestsOver(TestHost host, float seconds)
    {
        var requests = 0;
        void Count() => requests++;
        Hub.FireRequested += Count;
        // The event is static and outlives the host, so the handler must come off even when a step
        // throws; otherwise it would stay attached during later tests.
        try
        {
            host.StepSeconds(seconds);
        }
        finally
        {
            Hub.FireRequested -= Count;
        }

        return requests;
    }

    /// <summary>
    /// The bar is expected with the setting on and off, so aiming at an enemy has a visible effect
    /// even when no shot may follow. Only the requests and the rounds depend on the stored value.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(1, 0)]
    public void The_aimed_enemy_shows_its_bar_and_auto_shoot_fires_at_it_only_when_switched_on(int mode, int stored)
    {
        using var host = Start(0, mode, autoShoot: stored);
        var enemy = AimAtFirstEnemy(host);
        var weapon = ShooterPlayer.Instance!.CurrentWeapon!;
        var rounds = weapon.RoundsInMagazine;

        var requests = FireRequestsOver(host, 0.5f);

        Assert.True(BarShown(enemy));
        if (stored == 1)
        {
            // A request every physics step (25 in 0.5 s); the weapon's own rate decides the shots.
            Assert.InRange(requests, 22, 26);
            // Some 25 requests spend only 6 to 9 rounds, which shows that requests arriving
            // between two shots are dropped by the weapon.
            Assert.InRange(rounds - weapon.RoundsInMagazine, 6, 9);
        }
        else
        {
            // Compared as one pair: no request was raised and the magazine is as full as before.
            Assert.Equal((0, rounds), (requests, weapon.RoundsInMagazine));
        }
    }

    [Fact]
    public void A_wall_between_the_muzzle_and_the_enemy_stops_the_test_the_bar_and_the_fire()
    {
        using var host = Start(0, autoShoot: 1);
        var enemy = AimAtFirstEnemy(host);
        var player = ShooterPlayer.Instance!;
        var wall = new GameObject("Wall");
        // Four metres from the player towards the enemy, raised by 1 m. The enemy is much farther
        // off, so the wall stands between the two.
        wall.Transform.Position = player.Transform.Position + (Vector3.Normalize(enemy.Transform.Position - player.Transform.Position) * 4f) + new Vector3(0, 1, 0);
        // Turned to the player so that the broad 6 by 4 m face crosses the line of fire, not the
        // 0.3 m edge.
        wall.Transform.LookAt(player.Transform.Position + new Vector3(0, 1, 0));
        wall.AddComponent<BoxCollider>().Size = new Vector3(6, 4, 0.3f);
        host.Step(2);

        Assert.False(Autoshoot.IsAutoShoot());
        Assert.Equal(0, FireRequestsOver(host, 0.3f));
        Assert.False(BarShown(enemy));
    }

    [Fact]
    public void A_weapon_without_a_muzzle_gives_no_aim_and_no_fire()
    {
        using var host = Start(0, autoShoot: 1);
        AimAtFirstEnemy(host);
        // The old object name and the reference already held are both taken away. With either one
        // left, a muzzle might still be found and the test would prove nothing.
        ShooterPlayer.Instance!.CurrentWeapon!.Muzzle!.GameObject.Name = "Barrel";
        Autoshoot.startPoint_ = null;

        Assert.False(Autoshoot.IsAutoShoot());
        Assert.Equal(0, FireRequestsOver(host, 0.3f));
    }

    [Fact]
    public void While_the_player_swaps_weapons_the_muzzle_of_the_new_one_is_taken()
    {
        using var host = Start(0, autoShoot: 1);
        AimAtFirstEnemy(host);
        var player = ShooterPlayer.Instance!;
        // This first call makes sure startPoint_ holds the old weapon's muzzle, so that the change
        // checked below is a real one.
        Assert.True(Autoshoot.IsAutoShoot());
        Assert.Same(player.CurrentWeapon!.Muzzle, Autoshoot.startPoint_);

        var rifle = WeaponModels.Build(WeaponCatalog.Ak, name: "Second rifle");
        player.PutInSlot(2, rifle);
        player.SwapWeapon(2);
        Assert.True(player.IsSwapping);
        // Called for its side effect: the aim test itself updates startPoint_. Its result is
        // ignored, since the swap is still running and only the muzzle matters here.
        Autoshoot.IsAutoShoot();
        Assert.Same(rifle.Muzzle, Autoshoot.startPoint_);
    }

    [Fact]
    public void A_trigger_volume_the_player_stands_in_does_not_hide_the_enemy_in_front()
    {
        using var host = Start(0, autoShoot: 1);
        var enemy = AimAtFirstEnemy(host);
        var volume = new GameObject("Get-in volume");
        volume.Transform.Position = ShooterPlayer.Instance!.Transform.Position + new Vector3(0, 1, 0);
        var box = volume.AddComponent<BoxCollider>();
        // The box is centred on the player and reaches 2.5 m to the sides, so the aim line starts
        // inside it. As a trigger it must not count as an obstacle, unlike the solid wall in the
        // test above.
        box.Size = new Vector3(5, 3, 5);
        box.IsTrigger = true;
        host.Step(2);

        Assert.True(Autoshoot.IsAutoShoot());
        Assert.True(BarShown(enemy));
    }

    // Only a stored 1 is on, for the player and for the pause panel alike: a fresh install that
    // comes through the garage has 1 stored; one that never stored it, or an odd value, is off.
    [Theory]
    [InlineData(false, null, true)]
    [InlineData(true, null, false)]
    [InlineData(false, 0, false)]
    [InlineData(false, 1, true)]
    [InlineData(false, 2, false)]
    [InlineData(false, -1, false)]
    public void The_pause_panel_shows_the_auto_shoot_the_player_has(bool straightIntoPlay, int? stored, bool on)
    {
        using var host = Start(0, fromGarage: !straightIntoPlay, autoShoot: stored);
        Play(host);
        PressPause(host);

        // Toggle 1 is the "on" switch and toggle 0 the "off" switch, so exactly one of them may be
        // lit, and it must agree with the player's own flag.
        Assert.Equal((on, on, !on), (Autoshoot.isAutoAim_, Manager.autoShoot_[1].IsOn, Manager.autoShoot_[0].IsOn));
    }

    [Fact]
    public void The_pause_panel_switch_flips_auto_shoot_once_per_change_and_stores_each_change()
    {
        using var host = Start(0, autoShoot: 1);
        Play(host);

        // Setting up the switch on creation, and again on pause, is no change.
        Assert.True(Autoshoot.isAutoAim_);
        Assert.True(Manager.autoShoot_[1].IsOn);
        PressPause(host);
        Assert.True(Autoshoot.isAutoAim_);

        Click("AutoShootOffToggle");
        Assert.Equal((false, 0), (Autoshoot.isAutoAim_, PreferenceStore.GetInt(PreferenceKeys.AutoShoot)));
        Click("AutoShootOnToggle");
        Assert.Equal((true, 1), (Autoshoot.isAutoAim_, PreferenceStore.GetInt(PreferenceKeys.AutoShoot)));

        // Calling AutoAim directly flips the flag and stores it, as the clicks do. Two calls lead
        // from on to off and back to on.
        Autoshoot.AutoAim();
        Assert.Equal((false, 0), (Autoshoot.isAutoAim_, PreferenceStore.GetInt(PreferenceKeys.AutoShoot)));
        Autoshoot.AutoAim();
        Assert.Equal((true, 1), (Autoshoot.isAutoAim_, PreferenceStore.GetInt(PreferenceKeys.AutoShoot)));
    }

    /// <summary>
    /// The component keeps its own copy of the setting in isAutoAim_. Writing 1 to the store during
    /// play, then stepping a frame, must not turn that copy from off to on.
    /// </summary>
    [Fact]
    public void A_later_write_of_the_setting_by_another_component_leaves_auto_shoot_as_it_was()
    {
        using var host = Start(0, autoShoot: 0);
        Play(host);
        PreferenceStore.SetInt(PreferenceKeys.AutoShoot, 1);
        host.Step();
        Assert.False(Autoshoot.isAutoAim_);
    }
}
