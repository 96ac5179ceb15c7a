/*
 * Runs groups of enemies towards a player at the origin and measures them from outside, by
 * position. One test samples the gaps between soldiers, the other compares the ground covered by
 * zombies at different distances. Both step the host once before NoticePlayer starts the chase,
 * and both give the player a million health so that it outlives the attack.
 */
using System.Numerics;
using Siege.Kits.Shooter.Enemies;
using Siege.Kits.Shooter.Soldiers;

namespace Siege.Game.Tests.Kits.Shooter;

/// <summary>How a crowd of enemies shares the streets: keeping apart, and taking turns by distance.</summary>
public sealed class EnemyCrowdTests
{
    [Fact]
    public void Soldiers_running_up_in_single_file_keep_out_of_each_other()
    {
        using var arena = new EnemyArena(Vector3.Zero, playerHealth: 1e6f);
        var squad = Enumerable.Range(0, 6).Select(i => EnemyArena.Soldier(new Vector3(0, 0, 30 + i * 1.5f), yaw: 180)).ToList();
        arena.Host.Step();
        squad.ForEach(s => s.NoticePlayer());

        var closest = float.PositiveInfinity;
        // 32 samples of 0.25 s make 8 s of running. Gaps are seen only at those samples, and
        // height is dropped so that only the spacing on the ground counts.
        for (var t = 0; t < 32; t++)
        {
            arena.Host.StepSeconds(0.25f);
            for (var i = 0; i < squad.Count; i++)
            {
                for (var j = i + 1; j < squad.Count; j++)
                {
                    closest = MathF.Min(closest, Vector3.Distance(squad[i].Transform.Position with { Y = 0 }, squad[j].Transform.Position with { Y = 0 }));
                }
            }
        }

        Assert.True(squad.All(s => s.CurrentState.Kind == SoldierStateKind.Attack), "all came into range and attack");
        Assert.True(closest > 0.7f, $"two soldiers came within {closest:0.00} m of each other");
    }

    [Fact]
    public void Far_off_enemies_take_fewer_turns_but_cover_the_same_ground()
    {
        using var arena = new EnemyArena(Vector3.Zero, playerHealth: 1e6f);
        Vector3[] starts = [new(-10, 0, 25), new(0, 0, 45), new(10, 0, 70)];
        // The yaw turns each zombie to the origin, so no time is lost turning: (-10, 0, 25) gives
        // atan2(10, -25), about 158 degrees.
        var zombies = starts.Select(at => EnemyArena.Zombie(at, yaw: MathF.Atan2(-at.X, -at.Z) * 180f / MathF.PI)).ToList();
        arena.Host.Step();
        zombies.ForEach(z => z.NoticePlayer());

        arena.Host.StepSeconds(2f);

        // The starts lie about 26.9, 45 and 70.7 m from the player, one in each of three turn
        // rates.
        Assert.Equal([1, 2, 3], starts.Select(at => ShooterEnemy.FramesPerTurn(at.Length())));
        var covered = zombies.Select((z, i) => Vector3.Distance(z.Transform.Position with { Y = 0 }, starts[i])).ToList();
        // The nearest zombie, which moves on every frame, is the yardstick; the others must come
        // within 5% of it.
        Assert.All(covered, c => Assert.InRange(c, covered[0] * 0.95f, covered[0] * 1.05f));
        Assert.InRange(covered[0], 4f, 5.3f);
    }
}
