using System.Numerics;
using Siege.Engine.Input;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Engine.Timing;
using Siege.Game.Combat;
using Siege.Game.Gameplay;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Enemies;
using Siege.Kits.Shooter.Soldiers;
using static Siege.Game.Tests.Gameplay.LevelHost;
using static Siege.Game.Tests.GameTestHost;

namespace Siege.Game.Tests.Combat;

/// <summary>The aim assist in level 0's soldier mode: one soldier is in sight from the spawn, the other three up the cross street.</summary>
public class AimAssistTests
{
    private static AimAssist Assist => EngineObject.FindObjectOfType<AimAssist>()!;

    private static ShooterPlayer Player => ShooterPlayer.Instance!;

    private static List<SoldierEnemy> FirstWave() =>
        [.. Enumerable.Range(0, 4).Select(i => Manager.shootingMode[0].GetComponent<EnemyWaver>()!.enemies[0].GetChild(i).GameObject.GetComponent<SoldierEnemy>()!)];

    /// <summary>The enemy under the crosshair, if any.</summary>
    private static ShooterEnemy? UnderCrosshair()
    {
        var (origin, direction) = Player.AimRay();
        return Physics.Raycast(origin, direction, out var hit, 200f, ShooterLayers.PlayerShotMask, TriggerQuery.Ignore)
            ? hit.Collider.GetComponentInParent<ShooterEnemy>()
            : null;
    }

    [Fact]
    public void Held_V_brings_the_crosshair_onto_the_enemy_in_view_and_lets_go_when_released()
    {
        using var host = Start(0);
        Play(host);
        var soldier = FirstWave()[0];
        Assert.Null(UnderCrosshair());

        host.Input.PressKey(Key.V);
        host.StepSeconds(0.6f);
        Assert.Same(soldier, Assist.Target);
        Assert.Same(soldier, UnderCrosshair());

        host.Input.ReleaseKey(Key.V);
        host.Step();
        Assert.Null(Assist.Target);

        // Facing away, nothing is in view: the assist does not swing the view round.
        Player.View!.Yaw = 90f;
        host.Step();
        host.Input.PressKey(Key.V);
        host.StepSeconds(0.3f);
        Assert.Equal((null, 90f), (Assist.Target, Player.View.Yaw));
    }

    [Fact]
    public void Aiming_at_the_nearest_takes_the_closest_living_enemy_in_sight_all_round()
    {
        using var host = Start(0);
        Play(host);
        var wave = FirstWave();

        // From the crossing the whole first wave is in sight up the street, behind the player's back.
        Player.Transform.Position = new Vector3(-86f, 0.02f, -90f);
        Player.View!.Yaw = 180f;
        host.Step();
        Assert.True(Assist.AimAtNearest());
        Assert.Same(wave[0], Assist.Target);
        host.Step();
        Assert.Same(wave[0], UnderCrosshair());

        wave[0].ApplyDamage(1000, null, Vector3.Zero);
        Assert.True(Assist.AimAtNearest());
        Assert.Same(wave[1], Assist.Target);

        // A wall across the street hides the rest.
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(-86f, 2f, -84f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 6f, 0.5f);
        host.Step();
        Assert.False(Assist.AimAtNearest());
        Assert.Null(Assist.Target);
    }

    [Fact]
    public void An_enemy_the_camera_sees_past_a_corner_but_the_gun_cannot_reach_is_not_aimed_at()
    {
        using var host = Start(0);
        Play(host);
        var soldier = FirstWave()[0];
        Assert.True(Assist.AimAtNearest());
        host.Step();

        // A post just ahead of the muzzle, on its line to the soldier's chest: the camera, behind and
        // beside the player's head, still sees the soldier past it.
        var muzzle = Player.CurrentWeapon!.Muzzle!.Position;
        var chest = soldier.Transform.Position + new Vector3(0, 1.2f, 0);
        var post = new GameObject("Post");
        post.Transform.Position = muzzle + (Vector3.Normalize(chest - muzzle) * 1.2f);
        post.AddComponent<BoxCollider>().Size = new Vector3(0.25f, 0.25f, 0.25f);
        host.Step();
        var eye = Player.View!.Transform.Position;
        Assert.True(Physics.Raycast(eye, Vector3.Normalize(chest - eye), out var seen, 200f, ShooterLayers.PlayerShotMask, TriggerQuery.Ignore));
        Assert.Same(soldier, seen.Collider.GetComponentInParent<ShooterEnemy>());

        Assert.False(Assist.AimAtNearest());
        Assert.Null(Assist.Target);
    }

    [Fact]
    public void There_is_no_aiming_before_play_starts_or_while_paused()
    {
        using var host = Start(0);
        Click("SkipButton");
        Assert.False(Assist.AimAtNearest());

        host.RunUntil(() => Named("ObjectiveOkButton").ActiveSelf, 10);
        Click("ObjectiveOkButton");
        host.Step();
        Time.TimeScale = 0;
        var yaw = Player.View!.Yaw;
        host.Input.PressKey(Key.V);
        host.StepSeconds(0.3f);
        Assert.False(Assist.AimAtNearest());
        Assert.Equal(yaw, Player.View.Yaw);
    }
}
