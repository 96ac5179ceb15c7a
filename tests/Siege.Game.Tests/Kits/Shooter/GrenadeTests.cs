/*
 * Checks grenade blasts directly through GrenadeBlast.Explode, then a whole throw from request to
 * explosion. The blast tests place victims at chosen distances and read health and reporter
 * counts. The throw test goes through the player: an event starts the throw, FinishGrenadeThrow
 * releases the grenade, and the host then runs its fuse down.
 */
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Kits.Events;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Grenades;
using Siege.Kits.Shooter.Hooks;
using Siege.Kits.Shooter.Soldiers;
using Siege.Kits.Shooter.Zombies;
using Siege.Testing;
using static Siege.Game.Tests.Kits.Shooter.ShooterFixture;

namespace Siege.Game.Tests.Kits.Shooter;

public sealed class GrenadeTests
{
    [Theory]
    [InlineData(1.5f, 0f, 1)]
    [InlineData(4.5f, 62.5f, 0)]
    [InlineData(7f, 100f, 0)]
    public void A_blast_hurts_the_player_by_distance_and_reports_its_death_only_when_it_kills(float distance, float healthAfter, int deathReports)
    {
        using var host = new TestHost();
        Ground();
        var player = Player(new Vector3(distance, 0, 0));
        var reporter = player.GameObject.AddComponent<Reporter>();
        host.Step(2);

        // The player is passed as its own thrower, so the rows also show that throwing the grenade
        // gives no protection from it.
        GrenadeBlast.Explode(new Vector3(0, 1, 0), radius: 6f, maxDamage: 150f, thrower: player.GameObject);

        Assert.Equal(healthAfter, player.Health, 3);
        Assert.Equal(deathReports, reporter.Calls);
    }

    [Fact]
    public void A_blast_kill_reaches_each_enemys_kill_hook_once_and_spares_those_out_of_range()
    {
        using var host = new TestHost();
        Ground();
        var near = Enemy<SoldierEnemy>(new Vector3(1.5f, 0, 0));
        var zombie = Enemy<Zombie>(new Vector3(0, 0, 1.5f));
        // At 12 m this soldier is twice the blast radius away, so its reporter must stay at zero.
        var far = Enemy<SoldierEnemy>(new Vector3(12, 0, 0));
        host.Step(2);

        GrenadeBlast.Explode(new Vector3(0, 0.5f, 0), radius: 6f, maxDamage: 150f, thrower: null);
        host.Step();

        Assert.False(near.Enemy.Alive);
        Assert.False(zombie.Enemy.Alive);
        Assert.True(far.Enemy.Alive);
        Assert.Equal([1, 1, 0], new[] { near.Reporter.Calls, zombie.Reporter.Calls, far.Reporter.Calls });
    }

    [Fact]
    public void A_thrown_grenade_flies_along_the_aim_and_goes_off_when_its_fuse_runs_out()
    {
        using var host = new TestHost();
        Ground();
        var player = Player();
        // Beside the grenade's path, near where it comes down.
        var target = Target(new Vector3(2.5f, 0.5f, 17));
        host.Step(3);
        using var started = new HubCount(Events.PlayerStartGrenadeThrow);
        using var thrown = new HubCount(Events.PlayerFinishGreandeThrow);
        var grenades = player.Grenades;

        // The request is handled within the call, so IsThrowingGrenade can be checked without a
        // step. FinishGrenadeThrow then hands over the grenade and takes one from the player's
        // count.
        Events.GrenadeStartThrowRequest.Call();
        Assert.True(player.IsThrowingGrenade);
        var grenade = player.FinishGrenadeThrow();
        Assert.NotNull(grenade);
        Assert.Equal(grenades - 1, player.Grenades);

        // Stopping at 90% of the fuse proves the grenade does not go off early or on landing; the
        // further 20% carries it to 110%, past the end.
        host.StepSeconds(grenade.Fuse * 0.9f);
        Assert.False(grenade.Exploded);
        Assert.True(grenade.Transform.Position.Z > 12f);
        host.StepSeconds(grenade.Fuse * 0.2f);

        Assert.True(grenade.Exploded);
        Assert.True(target.DamageTaken > 0f);
        Assert.Equal((1, 1), (started.Calls, thrown.Calls));
        Assert.False(player.IsThrowingGrenade);
    }

    private static (T Enemy, Reporter Reporter) Enemy<T>(Vector3 position)
        where T : Behaviour, IDamageable, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.Transform.Position = position;
        // The reporter goes on before the enemy, so it is already on the object when the enemy
        // component is added.
        var reporter = go.AddComponent<Reporter>();
        return (go.AddComponent<T>(), reporter);
    }

    /// <summary>Stands in for the game's kill and death hooks: counts the calls.</summary>
    private sealed class Reporter : Behaviour, IKillReporter, IPlayerDeathReporter
    {
        public int Calls { get; private set; }

        public void Check() => Calls++;
    }
}
