/*
 * Checks a zombie's wandering, chasing, striking, health bar and death by stepping an EnemyArena
 * through game time and reading its state, positions and the player's health. Where the player
 * stands picks the behaviour: 40 m or more away the zombie is left to itself, at 12 m it closes
 * in, and at 1.2 m it can strike. Whatever the cause of death, the kill is reported along the same
 * path, with one check of the KillTally and one event on the static hub. Handlers on that hub are
 * removed in finally blocks.
 */
using System.Numerics;
using Siege.Kits.Events;
using Siege.Kits.Shooter.Zombies;

namespace Siege.Game.Tests.Kits.Shooter;

public sealed class ZombieTests
{
    [Fact]
    public void Left_alone_it_wanders_about_where_it_stood()
    {
        using var arena = new EnemyArena(new Vector3(-80, 0, -80));
        // Placed after it was made, as a scene builder may do.
        var home = new Vector3(30, 0, 30);
        var zombie = EnemyArena.Zombie(Vector3.Zero);
        // Moved before the first step. A wander centre taken when the zombie is made would be the
        // origin, some 42 m from here, and would break the limit of 5.5 m below.
        zombie.Transform.Position = home;
        zombie.WanderRadius = 5f;

        var farthest = 0f;
        for (var i = 0; i < 40; i++)
        {
            arena.Host.StepSeconds(0.5f);
            // Sampled every half second for 20 s and kept as a maximum, so a walk out and back
            // still shows.
            farthest = MathF.Max(farthest, Vector3.Distance(zombie.Transform.Position with { Y = 0 }, home));
        }

        Assert.Equal(ZombieStateKind.Wander, zombie.CurrentState);
        // The lower bound proves that it moved at all, the upper one that it kept to its radius.
        Assert.InRange(farthest, 0.3f, zombie.WanderRadius + 0.5f);
    }

    [Fact]
    public void Notices_a_player_in_view_and_shambles_up_to_it()
    {
        using var arena = new EnemyArena(new Vector3(0, 0, 12));
        var zombie = EnemyArena.Zombie(Vector3.Zero, yaw: 180);

        arena.Host.StepSeconds(5f);

        Assert.NotEqual(ZombieStateKind.Wander, zombie.CurrentState);
        var gap = Vector3.Distance(zombie.Transform.Position, arena.Player.Transform.Position);
        // Close enough to strike, but not standing inside the player.
        Assert.InRange(gap, 0.6f, zombie.StrikeReach);
    }

    [Fact]
    public void A_horde_in_single_file_spreads_round_the_player_and_comes_to_rest()
    {
        // The player gets a huge health so that ten zombies striking for 12 s do not end the scene
        // early.
        using var arena = new EnemyArena(new Vector3(0, 0, 0), playerHealth: 1e6f);
        var horde = Enumerable.Range(0, 10).Select(i => EnemyArena.Zombie(new Vector3(0, 0, 6 + i * 1.2f), yaw: 180)).ToList();

        arena.Host.StepSeconds(12f);

        var player = arena.Player.Transform.Position;
        // Not all ten fit within reach, so three are enough here. The others may stand farther
        // back, but the next check wants every one of them at rest.
        Assert.True(horde.Count(z => Vector3.Distance(z.Transform.Position, player) <= z.StrikeReach + 0.05f) >= 3, "several reach the player");
        Assert.All(horde, z => Assert.True(z.Rig.Animator.MoveSpeed < 0.05f, $"{z.Transform.Position} still moving"));
        for (var i = 0; i < horde.Count; i++)
        {
            // Starting at i + 1 compares each of the 45 pairs once and no zombie with itself.
            for (var j = i + 1; j < horde.Count; j++)
            {
                Assert.True(Vector3.Distance(horde[i].Transform.Position, horde[j].Transform.Position) > 0.7f, "no two stand inside each other");
            }
        }
    }

    [Fact]
    public void A_blow_lands_after_the_wind_up_hurting_the_player_and_publishing_the_hit()
    {
        using var arena = new EnemyArena(new Vector3(0, 0, 1.2f));
        var zombie = EnemyArena.Zombie(Vector3.Zero);
        var hits = new List<Zombie>();
        void OnHit(Zombie z) => hits.Add(z);
        Events.PlayerZombieHit += OnHit;
        try
        {
            // Stops in the frame where the strike begins, so the wind-up is timed from there.
            arena.Host.RunUntil(() => zombie.CurrentState == ZombieStateKind.Strike, 2f);
            arena.Host.StepSeconds(zombie.WindUpSeconds * 0.8f);
            Assert.Empty(hits);
            Assert.Equal(arena.Player.MaxHealth, arena.Player.Health);

            // 0.8 and 0.4 make 1.2 wind-ups: nothing may have happened at the first check, and
            // exactly one blow by the second.
            arena.Host.StepSeconds(zombie.WindUpSeconds * 0.4f);
        }
        finally
        {
            Events.PlayerZombieHit -= OnHit;
        }

        Assert.Equal([zombie], hits);
        Assert.Equal(arena.Player.MaxHealth - zombie.StrikeDamage, arena.Player.Health, 0.01f);
    }

    [Fact]
    public void A_player_who_steps_out_of_reach_during_the_wind_up_is_not_hit()
    {
        using var arena = new EnemyArena(new Vector3(0, 0, 1.2f));
        var zombie = EnemyArena.Zombie(Vector3.Zero);
        arena.Host.RunUntil(() => zombie.CurrentState == ZombieStateKind.Strike, 2f);

        // The strike has already begun when the player moves away, so the reach has to be tested
        // when the blow lands and not only when it starts.
        arena.Player.Transform.Position = new Vector3(0, 0, 6);
        arena.Host.StepSeconds(zombie.WindUpSeconds + 0.05f);

        Assert.Equal(arena.Player.MaxHealth, arena.Player.Health);
        Assert.Equal(ZombieStateKind.Chase, zombie.CurrentState);
    }

    [Fact]
    public void Health_bar_shows_for_three_seconds_from_the_first_call_and_is_not_extended()
    {
        using var arena = new EnemyArena(new Vector3(0, 0, -40));
        var zombie = EnemyArena.Zombie(Vector3.Zero);
        arena.Host.Step();
        Assert.False(zombie.HealthBar.Showing);

        zombie.ShowHealthBar();
        arena.Host.StepSeconds(2f);
        // Comes 2 s into the showing. If it restarted the time, the bar would still be up at 3.1
        // s, where it is expected to be gone.
        zombie.ShowHealthBar();
        Assert.True(zombie.HealthBar.Showing);

        arena.Host.StepSeconds(1.1f);
        Assert.False(zombie.HealthBar.Showing);

        // 75 of 100 is lost, which leaves a quarter of the bar.
        zombie.ApplyDamage(75, null, Vector3.Zero);
        Assert.Equal(0.25f, zombie.HealthBar.Fill, 0.001f);
    }

    [Theory]
    [InlineData("car")]
    [InlineData("shots")]
    [InlineData("blast")]
    public void Health_at_zero_reports_the_kill_once_whatever_brought_it_there(string how)
    {
        using var arena = new EnemyArena(new Vector3(0, 0, -40));
        var zombie = EnemyArena.Zombie(Vector3.Zero);
        var tally = zombie.GameObject.AddComponent<KillTally>();
        var killed = 0;
        void OnKilled(Zombie z) => killed++;
        Events.ZobmieKilled += OnKilled;
        try
        {
            arena.Host.Step();
            // Three rounds, so that at least one meets a dead zombie. Two shots of 50 use up the
            // health of 100, two blasts of 60 would overshoot it, and the car kills at the first
            // touch.
            for (var i = 0; i < 3; i++)
            {
                switch (how)
                {
                    case "car":
                        zombie.OnVehicleCollision();
                        break;
                    case "blast":
                        zombie.ApplyBlast(60, null, Vector3.Zero);
                        break;
                    default:
                        zombie.ApplyDamage(50, null, Vector3.Zero);
                        break;
                }
            }
        }
        finally
        {
            Events.ZobmieKilled -= OnKilled;
        }

        // Two blasts add up to 120, so this also holds that health stops at zero.
        Assert.Equal(0f, zombie.Health);
        Assert.Equal(1, tally.Checks);
        Assert.Equal(1, killed);
        Assert.False(zombie.HealthBar.Showing);
    }
}
