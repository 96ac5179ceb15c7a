using System.Numerics;
using Siege.Game.Content.Fight;
using Siege.Game.Tests.Kits.Shooter;
using Siege.Kits.Events;
using Siege.Kits.Shooter.Zombies;
using Xunit.Abstractions;

namespace Siege.Game.Tests.Combat;

/// <summary>
/// A horde at a player, tuned by the fight file: only as many strike as there are turns, the rest
/// wait spread round the player, and a turn is never lost with the zombie that held it.
/// </summary>
public sealed class ZombieTurnTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(10, 0f)]
    [InlineData(16, 90f)]
    public void A_horde_strikes_a_few_at_a_time_while_the_rest_wait_round_the_player(int size, float yaw)
    {
        var fight = FightTuning.Load().Zombie;
        using var arena = new EnemyArena(Vector3.Zero, playerHealth: 1e6f);
        var tokens = arena.Player.AttackTokens;
        fight.ApplyTo(tokens);

        // In single file down one street: the worst start for spreading round.
        var along = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, 0, 0));
        var horde = Enumerable.Range(0, size).Select(i => EnemyArena.Zombie(along * (6 + (i * 1.2f)), yaw: yaw + 180f)).ToList();
        horde.ForEach(fight.ApplyTo);

        var hits = new List<float>();
        var clock = 0f;
        void OnHit(Zombie z) => hits.Add(clock);
        Events.PlayerZombieHit += OnHit;
        var mostStriking = 0;
        var closest = float.PositiveInfinity;
        var widestGap = 0f;
        try
        {
            for (var frame = 0; frame < 60 * 40; frame++)
            {
                arena.Host.Step();
                clock += 1f / 60f;
                mostStriking = Math.Max(mostStriking, horde.Count(z => z.CurrentState == ZombieStateKind.Strike));
                if (clock > 12f && frame % 30 == 0)
                {
                    closest = MathF.Min(closest, ClosestPair(horde));
                    widestGap = MathF.Max(widestGap, WidestGap(horde.Where(tokens.Waiting)));
                }
            }
        }
        finally
        {
            Events.PlayerZombieHit -= OnHit;
        }

        var mostInWindow = hits.Max(t => hits.Count(u => u >= t && u < t + fight.TokenCooldownSeconds));
        output.WriteLine($"{hits.Count} blows in 40 s; most striking at once {mostStriking}, most blows in {fight.TokenCooldownSeconds} s {mostInWindow}; closest pair {closest:0.00} m; widest gap in the ring {widestGap:0} degrees");
        Assert.InRange(mostStriking, 1, fight.AttackTokens);
        Assert.InRange(mostInWindow, 1, fight.AttackTokens);
        Assert.True(hits.Count >= 10, $"only {hits.Count} blows: the turns must keep coming");
        Assert.True(closest > 0.7f, $"two zombies {closest:0.00} m apart");

        // Spread round the player, not bunched on the side they came from.
        Assert.InRange(widestGap, 1f, 120f);
        var ring = horde.Where(tokens.Waiting).Select(z => Vector3.Distance(z.Transform.Position with { Y = 0 }, Vector3.Zero)).ToList();
        Assert.NotEmpty(ring);
        Assert.All(ring, d => Assert.InRange(d, fight.WaitingRingRadius - 1f, fight.WaitingRingRadius + 2.5f));
    }

    [Fact]
    public void A_zombie_killed_while_holding_a_turn_hands_it_straight_on()
    {
        var fight = FightTuning.Load().Zombie;
        using var arena = new EnemyArena(Vector3.Zero, playerHealth: 1e6f);
        var tokens = arena.Player.AttackTokens;
        fight.ApplyTo(tokens);
        var horde = Enumerable.Range(0, 8).Select(i => EnemyArena.Zombie(new Vector3(MathF.Sin(i * 0.8f), 0, MathF.Cos(i * 0.8f)) * 4f, yaw: (i * 0.8f * 180f / MathF.PI) + 180f)).ToList();
        horde.ForEach(fight.ApplyTo);
        Assert.True(arena.Host.RunUntil(() => tokens.Held == fight.AttackTokens, 10f), "the turns are taken");

        foreach (var holder in horde.Where(tokens.Holds).ToList())
        {
            holder.ApplyDamage(1000f, null, holder.Transform.Position);
        }

        // No blow was struck, so the turns need no rest: the next in the queue go in at once.
        Assert.Equal(0, tokens.Held);
        Assert.True(arena.Host.RunUntil(() => tokens.Held == fight.AttackTokens, 1f), $"{tokens.Held} turns taken after the holders fell");
        Assert.All(horde.Where(tokens.Holds), z => Assert.True(z.Alive));
    }

    private static float ClosestPair(List<Zombie> horde)
    {
        var closest = float.PositiveInfinity;
        for (var i = 0; i < horde.Count; i++)
        {
            for (var j = i + 1; j < horde.Count; j++)
            {
                closest = MathF.Min(closest, Vector3.Distance(horde[i].Transform.Position, horde[j].Transform.Position));
            }
        }

        return closest;
    }

    /// <summary>The widest empty arc, in degrees, between the bearings of <paramref name="zombies"/> round the player at the origin.</summary>
    private static float WidestGap(IEnumerable<Zombie> zombies)
    {
        var bearings = zombies.Select(z => MathF.Atan2(z.Transform.Position.X, z.Transform.Position.Z) * 180f / MathF.PI).Order().ToList();
        if (bearings.Count < 2)
        {
            return 0f;
        }

        var widest = 360f - (bearings[^1] - bearings[0]);
        for (var i = 1; i < bearings.Count; i++)
        {
            widest = MathF.Max(widest, bearings[i] - bearings[i - 1]);
        }

        return widest;
    }
}
