/*
 * Plays level 0 and checks the health bar of the first wave's first soldier: how long it stays up,
 * how its fill and the kill count follow damage, and how it turns toward the player. Each test
 * starts its own host and plays into the level before FirstSoldier looks the bar up through
 * Manager.
 */
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Timing;
using Siege.Game.Combat;
using Siege.Game.Gameplay;
using Siege.Kits.Shooter.Soldiers;
using static Siege.Game.Tests.Gameplay.LevelHost;

namespace Siege.Game.Tests.Combat;

public class EnemyHealthBarTests
{
    private static EnemyHealthBar FirstSoldier() =>
        Manager.shootingMode[Manager.currentLevel].GetComponent<EnemyWaver>()!.enemies[0].GetChild(0).GameObject.GetComponent<EnemyHealthBar>()!;

    [Fact]
    public void The_bar_shows_for_3_s_from_the_first_aim_and_holds_while_paused()
    {
        using var host = Start(0);
        Play(host);
        var bar = FirstSoldier();
        Assert.False(bar.holder.GameObject.ActiveSelf);

        bar.ShowHealthBar();
        Assert.True(bar.holder.GameObject.ActiveSelf);
        host.StepSeconds(2f);
        // This second call at 2 s does not restart the 3 s: the bar must be gone at 3.05 s,
        // counted from the first call.
        bar.ShowHealthBar();
        host.StepSeconds(1.05f);
        Assert.False(bar.holder.GameObject.ActiveSelf);

        bar.ShowHealthBar();
        Time.TimeScale = 0;
        // Five seconds is longer than the bar's 3 s, so its time must stand still at time scale 0;
        // it then needs the full 3 s after the pause.
        host.StepSeconds(5f);
        Assert.True(bar.holder.GameObject.ActiveSelf);
        Time.TimeScale = 1;
        host.StepSeconds(3.05f);
        Assert.False(bar.holder.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_fill_follows_health_and_the_killing_hit_counts_before_the_death_hides_the_bar()
    {
        using var host = Start(0);
        Play(host);
        var bar = FirstSoldier();
        var enemy = bar.GetComponent<SoldierEnemy>()!;
        Assert.Equal(1f, bar.fillImage.FillAmount);

        // A fill of 0.25 after 75 damage means 25 of 100 health is left, so the later hit of 40 is
        // sure to kill.
        enemy.ApplyDamage(75, null, Vector3.Zero);
        Assert.Equal(0.25f, bar.fillImage.FillAmount, 4);
        Assert.Equal(" 0 / 8", Manager.remainingKills_.Value);

        var countedBeforeDeath = false;
        // The handler runs inside ApplyDamage and notes whether the kill is already counted while
        // the bar's parent is still active. Once the call returns, the parent must be inactive,
        // which pins the order: count first, then hide.
        enemy.HealthChanged += () => countedBeforeDeath = Manager.currentEnemy_ == 1 && bar.holder.Parent!.GameObject.ActiveSelf;
        enemy.ApplyDamage(40, null, Vector3.Zero);
        Assert.True(countedBeforeDeath);
        Assert.Equal("1 / 8", Manager.remainingKills_.Value);
        Assert.False(bar.holder.Parent!.GameObject.ActiveSelf);

        // Dead enemies take no more damage, so the kill is counted once.
        enemy.ApplyDamage(40, null, Vector3.Zero);
        Assert.Equal(1, Manager.currentEnemy_);
        host.StepSeconds(4.1f);
        Assert.False(enemy.IsAlive);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(-20f)]
    public void The_bar_turns_only_about_the_vertical_axis_toward_the_player(float playerHeight)
    {
        using var host = Start(0);
        Play(host);
        var bar = FirstSoldier();
        // The player is 6 m away along X only, so the heading is 90 degrees at either height. A
        // bar that also tilted would pitch by about 73 degrees (20 m up over 6 m across) and fail
        // the X check.
        var toSide = bar.holder.Position + new Vector3(6, playerHeight, 0);
        Manager.player_.Transform.Position = toSide;
        host.Step();
        var euler = bar.holder.EulerAngles;
        Assert.Equal(0f, Angles.NormalizeAngle(euler.X), 3);
        Assert.Equal(0f, Angles.NormalizeAngle(euler.Z), 3);
        Assert.Equal(90f, euler.Y, 1);
    }
}
