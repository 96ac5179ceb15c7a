/*
 * Runs the sandbox scene through simulated keys, mouse buttons and UI clicks, then reads the
 * player, the weapon and the labels. One test follows a whole round, from the starting weapons
 * through the chooser to death and replay. The other fires and reloads, comparing the ammo labels
 * with the weapon's own counts. Input takes effect only as the host steps, so each action is
 * followed by steps before its check.
 */
using System.Globalization;
using Siege.Engine.Input;
using Siege.Engine.Scenes;
using Siege.Engine.UI;
using Siege.Game.Foundation;
using Siege.Game.Tests.Kits.Shooter;
using Siege.Kits.Events;
using Siege.Kits.Shooter;

namespace Siege.Game.Tests.Scenes;

public sealed class SandboxSceneTests
{
    [Fact]
    public void The_sandbox_arms_the_player_lets_it_choose_a_weapon_and_replays_after_its_death()
    {
        // Created before the host starts, so the count covers the whole run and the single replay
        // expected at the end is the total.
        using var replays = new HubCount(Events.GameReplay);
        using var host = GameTestHost.Start(SceneNames.Sandbox);
        var player = ShooterPlayer.Instance!;
        Assert.Equal(ShooterPlayer.AssignedWeaponSlot, player.CurrentSlot);
        Assert.Equal("MiniGun", player.CurrentWeapon!.GameObject.Tag);
        Assert.Equal(["M4", "MiniGun", "AkScope"], player.WeaponSlots.Take(3).Select(w => w!.GameObject.Tag));
        Assert.Null(player.WeaponSlots[3]);

        host.Input.HoldKey(Key.Tab, 1);
        host.Step(3);
        Assert.True(GameTestHost.Named("WeaponChooserPanel").ActiveInHierarchy);
        GameTestHost.Click("WeaponSlot1Button");
        host.Input.HoldKey(Key.Tab, 1);
        host.Step(3);
        Assert.False(GameTestHost.Named("WeaponChooserPanel").ActiveInHierarchy);
        Assert.Equal(0, player.CurrentSlot);

        player.ApplyDamage(1000f, null, default);
        host.StepSeconds(3f);
        Assert.True(GameTestHost.Named("FinishPanel").ActiveInHierarchy);
        GameTestHost.Click("FinishReplayButton");
        // The replay must bring a new player object. Comparing with the one captured at the start
        // keeps the dead player from being taken for its successor.
        Assert.True(host.RunUntil(() => ShooterPlayer.Instance is { Alive: true } again && again != player, 10f));
        Assert.Equal(1, replays.Calls);
        Assert.Equal(SceneNames.Sandbox, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void The_ammo_counts_follow_every_shot_and_give_way_to_the_reload()
    {
        using var host = GameTestHost.Start(SceneNames.Sandbox);
        var weapon = ShooterPlayer.Instance!.CurrentWeapon!;
        string Shown(string label) => GameTestHost.Named(label).GetComponent<Text>()!.Value;

        host.Input.PressMouseButton(MouseButton.Right);
        host.Input.PressMouseButton(MouseButton.Left);
        host.StepSeconds(0.5f);
        host.Input.ReleaseMouseButton(MouseButton.Left);
        // The trigger is up and two more steps have run, so the labels are compared after the last
        // shot has been counted.
        host.Step(2);
        Assert.True(weapon.RoundsInMagazine < weapon.Tuning.MagazineSize, "the trigger fired");
        Assert.Equal(weapon.RoundsInMagazine.ToString(CultureInfo.InvariantCulture), Shown("RoundsText"));
        Assert.Equal("/  " + weapon.ReserveRounds.ToString(CultureInfo.InvariantCulture), Shown("ReserveText"));
        Assert.Equal(string.Empty, Shown("AmmoText"));

        host.Input.HoldKey(Key.R, 1);
        host.Step(2);
        Assert.True(weapon.IsReloading);
        Assert.Equal("Reloading…", Shown("AmmoText"));
        // Joining the two strings checks both at once, since the result is empty only when each
        // part is.
        Assert.Equal(string.Empty, Shown("RoundsText") + Shown("ReserveText"));
    }
}
