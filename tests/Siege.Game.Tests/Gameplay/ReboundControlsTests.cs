/*
 * Checks that key bindings drive both the action and the texts that name it, first with the
 * defaults and then with fire and the car key exchanged. The exchange is made before the scene
 * loads, while the later rebinds happen during play, so both the first build of the hints and
 * their refresh are covered.
 */
using Siege.Engine.Input;
using Siege.Engine.UI;
using Siege.Kits.Shooter;
using static Siege.Game.Tests.Gameplay.LevelHost;
using static Siege.Game.Tests.GameTestHost;

namespace Siege.Game.Tests.Gameplay;

/// <summary>Level 1 played on rebound keys: the bound key does the action and every hint names it.</summary>
public class ReboundControlsTests
{
    [Fact]
    public void With_the_default_keys_the_hints_read_as_before()
    {
        using var host = Start(0);
        Play(host);
        Assert.Equal(
            "WASD move · Shift run · RMB aim · LMB fire · R reload · Q grenade · C crouch · 1–4 weapons · Esc pause",
            Named<Text>("ControlsHintText").Value);
        Assert.Equal("Hold V: aim assist", Named<Text>("AimAssistHint").Value);
        Assert.Equal("W/S drive · A/D steer · Space handbrake · F get out", Named<Text>("DrivingHintText").Value);
        // The label is searched with inactive objects included, so its text can be read even while
        // the button is hidden.
        Assert.Equal("GET IN  (F)", Named("GetInButton").GetComponentInChildren<Text>(includeInactive: true)!.Value);
        Assert.Equal("GET OUT  (F)", Named("GetOutButton").GetComponentInChildren<Text>(includeInactive: true)!.Value);
    }

    [Fact]
    public void Fire_moved_to_F_fires_on_F_and_the_hints_follow_the_rebind_at_once()
    {
        using var host = Start(0, autoShoot: 0, prepare: h =>
        {
            var bindings = h.Runtime.Input.Bindings;
            // F already belongs to getting in and out of the car, so Rebind reports that action
            // and its slot. Swap then settles the clash: fire gets F and the car action gets the
            // left mouse button, as the hints below show.
            var clash = bindings.Rebind(InputAction.Fire, 0, Key.F);
            Assert.Equal(InputAction.EnterExitCar, clash.ConflictAction);
            bindings.Swap(InputAction.Fire, 0, InputAction.EnterExitCar, clash.ConflictSlot);
        });
        Play(host);
        Assert.Equal(
            "WASD move · Shift run · RMB aim · F fire · R reload · Q grenade · C crouch · 1–4 weapons · Esc pause",
            Named<Text>("ControlsHintText").Value);
        Assert.Equal("GET IN  (LMB)", Named("GetInButton").GetComponentInChildren<Text>(includeInactive: true)!.Value);
        Assert.Equal("LMB  get out", Named<Text>("GetOutKeyText").Value);
        Assert.Equal("A car is waiting: LMB to get in", Named<Text>("CarNoticeText").Value);

        var weapon = ShooterPlayer.Instance!.CurrentWeapon!;
        var rounds = weapon.RoundsInMagazine;
        host.Input.HoldKey(Key.F, 30);
        host.Step(32);
        // Only a drop is required, not a number of shots, so the test does not depend on the
        // weapon's rate of fire.
        Assert.True(weapon.RoundsInMagazine < rounds, $"{weapon.RoundsInMagazine} of {rounds} rounds left");

        // Rebound while the hint is up: it changes with the binding at once.
        Input.Bindings.Rebind(InputAction.AimAssist, 0, Key.B);
        // No frame is stepped between the rebind and this read, so a hint refreshed only by a
        // frame update would fail.
        Assert.Equal("Hold B: aim assist", Named<Text>("AimAssistHint").Value);
        // The reset undoes the earlier swap as well, which is why the controls line names LMB for
        // fire again.
        Input.Bindings.ResetToDefaults();
        Assert.Equal("Hold V: aim assist", Named<Text>("AimAssistHint").Value);
        Assert.StartsWith("WASD move · Shift run · RMB aim · LMB fire ·", Named<Text>("ControlsHintText").Value, StringComparison.Ordinal);
    }
}
