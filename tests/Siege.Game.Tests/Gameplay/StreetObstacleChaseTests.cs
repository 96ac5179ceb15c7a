/*
 * Runs zombie levels and fails if a chasing zombie stands still against a barrier or parked car
 * for more than a second. The player is placed out of reach behind the line, all waves are
 * switched on, and the host is stepped in quarter-second samples for 25 s. For each zombie the
 * last position and the time spent stuck are kept under the same index, and Against decides
 * whether it touches an obstacle.
 */
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Game.Gameplay;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Zombies;

namespace Siege.Game.Tests.Gameplay;

/// <summary>The player waits behind the police line; the horde comes round it and the parked cars on the way.</summary>
public class StreetObstacleChaseTests
{
    private const float Sample = 0.25f;

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(13)]
    [InlineData(18)]
    public void No_zombie_stays_pressed_against_a_parked_car_or_the_police_line_for_more_than_a_second(int level)
    {
        using var host = LevelHost.Start(level, mode: 1);
        LevelHost.Play(host);
        var player = ShooterPlayer.Instance!;
        player.MaxHealth = 1e9f;
        player.SetHealth(1e9f);
        var spawn = LevelHost.Manager.levels_[level].spawnPoint_;
        // Stepping back against the spawn's forward direction puts the player 14 units behind the
        // spawn point.
        player.Transform.Position = spawn.Position - (spawn.Forward * 14f);
        foreach (var wave in EngineObject.FindObjectOfType<EnemyWaver>()!.enemies)
        {
            wave.GameObject.SetActive(true);
        }

        host.Step();
        var obstacles = EngineObject.FindObjectsOfType<BoxCollider>()
            .Where(b => b.GameObject.Name == "Barrier" || b.GameObject.Name.StartsWith("Parked Car", StringComparison.Ordinal))
            .ToList();
        // Without a barrier in the level the test could pass without testing the police line, so
        // one is required.
        Assert.Contains(obstacles, b => b.GameObject.Name == "Barrier");
        var zombies = EngineObject.FindObjectsOfType<Zombie>();
        var pressed = new float[zombies.Count];
        var last = zombies.Select(z => z.Transform.Position).ToArray();
        var worst = (Seconds: 0f, At: Vector3.Zero);
        for (var t = 0f; t < 25f; t += Sample)
        {
            // Repeated before every sample so that a zombie which has dropped the chase is sent
            // after the player again.
            zombies.ForEach(z => z.NoticePlayer());
            host.StepSeconds(Sample);
            for (var i = 0; i < zombies.Count; i++)
            {
                var at = zombies[i].Transform.Position;
                // Less than 0.2 units in 0.25 s is slower than 0.8 units a second, so a zombie
                // sliding briskly along an obstacle is not counted as stuck.
                var still = Vector3.Distance(at, last[i]) < 0.2f;
                pressed[i] = zombies[i].CurrentState == ZombieStateKind.Chase && still && obstacles.Exists(b => Against(b, at)) ? pressed[i] + Sample : 0f;
                worst = pressed[i] > worst.Seconds ? (pressed[i], at) : worst;
                last[i] = at;
            }
        }

        Assert.True(worst.Seconds <= 1f, $"a zombie stood pressed against an obstacle for {worst.Seconds} s at {worst.At}");
    }

    // Within a hand of the box's sides (the capsule is 0.35 m across the middle).
    private static bool Against(BoxCollider box, Vector3 at)
    {
        // Working in the box's own space lets the test handle cars parked at an angle. With a
        // Size.X of 4, a local X of 2.5 lies 0.5 outside the side and counts as touching.
        var local = box.Transform.InverseTransformPoint(at) - box.Center;
        var outside = Vector2.Max(Vector2.Abs(new Vector2(local.X, local.Z)) - (new Vector2(box.Size.X, box.Size.Z) / 2), Vector2.Zero);
        return outside.Length() < 0.6f;
    }
}
