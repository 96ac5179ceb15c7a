/*
 * Pins how a soldier takes damage, dies, sees, patrols and attacks, in an EnemyArena that holds
 * the host and the player. The damage tests put the player 30 m away and turn the soldier side-on,
 * so that no fight gets mixed into the result. A death is counted along one of two routes, the
 * soldier's HealthChanged event or the Checks of a KillTally on the same object, and the tests
 * hold that it never uses both. Handlers on the static Events hub are removed in finally blocks,
 * since the hub outlives the test.
 */
using System.Numerics;
using Siege.Kits.Events;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Soldiers;

namespace Siege.Game.Tests.Kits.Shooter;

public sealed class SoldierEnemyTests
{
    [Fact]
    public void Health_change_comes_before_the_death_in_the_same_call_and_the_death_only_once()
    {
        using var arena = new EnemyArena(new Vector3(0, 0, -30));
        var soldier = EnemyArena.Soldier(new Vector3(0, 0, 0), yaw: 90);
        var heard = new List<string>();
        soldier.HealthChanged += () => heard.Add($"health {soldier.Health}");
        soldier.Died += () => heard.Add("died");
        var killed = 0;
        // The hub reports kills of all soldiers, so only this one is counted.
        void OnKilled(SoldierEnemy e) => killed += e == soldier ? 1 : 0;
        Events.EnemyKilled += OnKilled;
        try
        {
            arena.Host.Step();
            // Health goes from 100 to 40, then to 0 and not to -20. The third shot and the car
            // find a dead soldier and must add neither a health change nor a second death.
            soldier.ApplyDamage(60, null, Vector3.Zero);
            soldier.ApplyDamage(60, null, Vector3.Zero);
            soldier.ApplyDamage(10, null, Vector3.Zero);
            soldier.OnVehicleCollision();
        }
        finally
        {
            Events.EnemyKilled -= OnKilled;
        }

        Assert.Equal(["health 40", "health 0", "died"], heard);
        Assert.Equal(1, killed);
        Assert.Equal(SoldierStateKind.Dead, soldier.CurrentState.Kind);
    }

    [Theory]
    [InlineData("in the open, in front", true)]
    [InlineData("behind a wall", false)]
    [InlineData("behind its back", false)]
    public void Fires_at_a_player_it_can_see_and_not_at_one_it_cannot(string where, bool shoots)
    {
        // The soldier stands at the origin facing +Z, so z = 12 is in front of it and z = -12
        // behind it at the same distance. Only the direction differs between the two cases.
        var playerAt = where == "behind its back" ? new Vector3(0, 0, -12) : new Vector3(0, 0, 12);
        using var arena = new EnemyArena(playerAt);
        if (where == "behind a wall")
        {
            // Stands halfway between the two and reaches from the ground to 3 m, so it covers the
            // line of sight to the whole player.
            EnemyArena.Wall(new Vector3(0, 1.5f, 6), new Vector3(6, 3, 0.5f));
        }

        // Without spread the number of hits depends on the fire delay and not on luck.
        var soldier = EnemyArena.Soldier(Vector3.Zero, setUp: s => s.AimSpread = 0f);
        var hits = new List<EnemyBullet>();
        void OnHit(EnemyBullet b) => hits.Add(b);
        Events.PlayerBulletHit += OnHit;
        try
        {
            arena.Host.StepSeconds(4f);
        }
        finally
        {
            Events.PlayerBulletHit -= OnHit;
        }

        Assert.Equal(shoots, soldier.SeesPlayer);
        Assert.Equal(shoots, hits.Count > 0);
        Assert.Equal(shoots, arena.Player.Health < arena.Player.MaxHealth);
        Assert.All(hits, b => Assert.Same(soldier, b.Shooter));
        if (shoots)
        {
            // The fire delay holds: over 4 s at 1.7 s between shots, at most three hit.
            Assert.InRange(hits.Count, 1, 3);
            // Each reported hit costs the player the bullet's damage exactly once.
            Assert.Equal(arena.Player.MaxHealth - hits.Count * soldier.BulletDamage, arena.Player.Health, 0.01f);
            Assert.Equal(SoldierStateKind.Attack, soldier.CurrentState.Kind);

            // It strafes while it fires.
            Assert.True(MathF.Abs(soldier.Transform.Position.X) > 0.5f, $"still at {soldier.Transform.Position}");
        }
    }

    [Fact]
    public void Walks_its_patrol_round_and_runs_in_to_attack_a_player_it_spots_far_off()
    {
        using var arena = new EnemyArena(new Vector3(60, 0, 0));
        Vector3[] route = [new(0, 0, 0), new(0, 0, 8), new(6, 0, 8)];
        var soldier = EnemyArena.Soldier(route[0], setUp: s =>
        {
            s.PatrolPoints.AddRange(route);
            // The player is at least 54 m from each point of the route, so a range of 40 m leaves
            // it unnoticed during the patrol, yet covers the 30 m used afterwards.
            s.VisionRange = 40f;
        });
        var visited = new HashSet<int>();
        arena.Host.RunUntil(() =>
        {
            for (var i = 0; i < route.Length; i++)
            {
                // Height is dropped, so only the distance over the ground decides whether a point
                // was reached. The first point counts at once, as the soldier starts on it.
                if (Vector3.Distance(soldier.Transform.Position with { Y = 0 }, route[i]) < 0.8f)
                {
                    visited.Add(i);
                }
            }

            return visited.Count == route.Length;
        }, 40f);
        Assert.Equal(route.Length, visited.Count);
        Assert.False(soldier.Alerted);

        // The player steps into view 30 m off, beyond its attack range: it closes in, then attacks.
        arena.Player.Transform.Position = soldier.Transform.Position + soldier.Transform.Forward * 30f;
        Assert.True(arena.Host.RunUntil(() => soldier.CurrentState.Kind == SoldierStateKind.Attack, 15f));
        Assert.InRange(soldier.DistanceToPlayer, 1f, soldier.AttackRange + 0.5f);
    }

    /// <summary>
    /// The number is how often the KillTally is asked. Car and blast report there themselves and
    /// raise no HealthChanged; shots raise HealthChanged once and leave the tally alone.
    /// </summary>
    [Theory]
    [InlineData("car", 1)]
    [InlineData("blast", 1)]
    [InlineData("shots", 0)]
    public void A_car_or_a_blast_kills_and_reports_once_while_shots_leave_the_count_to_the_health_bar(string how, int reports)
    {
        using var arena = new EnemyArena(new Vector3(0, 0, -30));
        var soldier = EnemyArena.Soldier(Vector3.Zero, yaw: 90);
        var tally = soldier.GameObject.AddComponent<KillTally>();
        var healthChanges = 0;
        soldier.HealthChanged += () => healthChanges++;
        arena.Host.Step();

        // Done twice on purpose: the second round meets a soldier that is already dead and must
        // not be counted again.
        for (var i = 0; i < 2; i++)
        {
            switch (how)
            {
                case "car":
                    soldier.OnVehicleCollision();
                    break;
                case "blast":
                    // More than the full health of 100, so a single blast kills. A weaker one
                    // would take the route of a shot.
                    soldier.ApplyBlast(150, null, Vector3.Zero);
                    break;
                default:
                    soldier.ApplyDamage(100, null, Vector3.Zero);
                    break;
            }
        }

        Assert.False(soldier.Alive);
        Assert.Equal(reports, tally.Checks);

        // A kill reported here must not also reach the health bar, or it would count twice.
        Assert.Equal(reports == 1 ? 0 : 1, healthChanges);
    }

    [Fact]
    public void A_blast_that_does_not_kill_hurts_like_a_shot_and_reports_nothing()
    {
        using var arena = new EnemyArena(new Vector3(0, 0, -30));
        var soldier = EnemyArena.Soldier(Vector3.Zero, yaw: 90);
        var tally = soldier.GameObject.AddComponent<KillTally>();
        arena.Host.Step();

        // 30 of 100 leaves 70. The soldier survives, so the tally must not be asked.
        soldier.ApplyBlast(30, null, Vector3.Zero);

        Assert.Equal(70f, soldier.Health);
        Assert.Equal(0, tally.Checks);
    }

    [Fact]
    public void The_body_falls_stops_blocking_at_once_and_is_removed_after_the_death_delay()
    {
        using var arena = new EnemyArena(new Vector3(0, 0, -30));
        var soldier = EnemyArena.Soldier(Vector3.Zero, yaw: 90, s => s.DeathDelay = 3f);
        arena.Host.Step();
        var body = soldier.GameObject;

        soldier.ApplyDamage(500, null, Vector3.Zero);
        // The ray runs at a height of 1 m from z = -2 to z = 2, straight through where the soldier
        // stood. No frame has been stepped since the shot, so the body must stop blocking within
        // the damage call itself.
        Assert.False(Siege.Engine.Physics.Physics.Raycast(new Vector3(0, 1, -2), Vector3.UnitZ, out _, 4f));

        arena.Host.StepSeconds(0.7f);
        // The fall has to be finished by 0.7 s, well before the body is removed.
        Assert.Equal(1f, soldier.Rig.Animator.FallProgress);
        arena.Host.StepSeconds(2.1f);
        // 0.7 and 2.1 make 2.8 s, just short of the 3 s delay; the next 0.3 s carry it past.
        Assert.True(body.IsAlive);
        arena.Host.StepSeconds(0.3f);
        Assert.False(body.IsAlive);
    }
}
