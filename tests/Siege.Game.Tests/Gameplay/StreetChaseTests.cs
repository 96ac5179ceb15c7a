/*
 * Looks for enemies that get stuck on buildings while chasing the player through level 28. All
 * waves are switched on together and told of the player, then 20 simulated seconds are run in
 * samples of a quarter second. Each enemy has a running time in contact with a wall, built from
 * Chasing and NearWall, and the longest such time of the whole run decides the result.
 */
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Game.Gameplay;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Enemies;
using Siege.Kits.Shooter.Soldiers;
using Siege.Kits.Shooter.Zombies;

namespace Siege.Game.Tests.Gameplay;

public class StreetChaseTests
{
    private const float Sample = 0.25f;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void No_enemy_of_level_28_stays_pressed_against_a_building_for_more_than_a_second(int mode)
    {
        using var host = LevelHost.Start(28, mode);
        LevelHost.Play(host);
        var player = ShooterPlayer.Instance!;
        // Health this large keeps the player alive under fire from every wave, so the chase lasts
        // the whole run.
        player.MaxHealth = 1e9f;
        player.SetHealth(1e9f);

        // Every wave at once, every enemy after the player.
        foreach (var wave in EngineObject.FindObjectOfType<EnemyWaver>()!.enemies)
        {
            wave.GameObject.SetActive(true);
        }

        host.Step();
        var enemies = EngineObject.FindObjectsOfType<ShooterEnemy>();
        Assert.NotEmpty(enemies);
        enemies.ForEach(e => e.NoticePlayer());
        // Each building becomes a centre and half extents on the ground plane, taken from position
        // and scale alone. That holds for unrotated boxes with a unit-sized collider.
        var buildings = EngineObject.FindObjectsOfType<BoxCollider>()
            .Where(b => b.GameObject.Name.StartsWith("Building", StringComparison.Ordinal))
            .Select(b => (Centre: new Vector2(b.Transform.Position.X, b.Transform.Position.Z), Half: new Vector2(b.Transform.LocalScale.X, b.Transform.LocalScale.Z) / 2))
            .ToList();
        Assert.NotEmpty(buildings);

        // Pressed: chasing with its body against a wall (sliding along one counts too), sample after sample.
        var pressed = new float[enemies.Count];
        var worst = (Seconds: 0f, Name: string.Empty, At: Vector3.Zero);
        for (var t = 0f; t < 20f; t += Sample)
        {
            host.StepSeconds(Sample);
            for (var i = 0; i < enemies.Count; i++)
            {
                var enemy = enemies[i];
                var at = enemy.Transform.Position;
                // A single sample that fails any condition sets the time back to zero. Four
                // samples in a row make 1 s and still pass, while a fifth gives 1.25 s and fails.
                pressed[i] = enemy.Alive && Chasing(enemy) && NearWall(buildings, at) ? pressed[i] + Sample : 0f;
                if (pressed[i] > worst.Seconds)
                {
                    worst = (pressed[i], enemy.Name, at);
                }
            }
        }

        Assert.True(worst.Seconds <= 1f, $"{worst.Name} stood pressed against a building for {worst.Seconds} s at {worst.At}");
    }

    /// <summary>
    /// Soldiers and zombies keep separate state enums, so each is matched by type; a new enemy type
    /// counts as not chasing until it gets a case here.
    /// </summary>
    private static bool Chasing(ShooterEnemy enemy) => enemy switch
    {
        SoldierEnemy soldier => soldier.CurrentState.Kind == SoldierStateKind.Chase,
        Zombie zombie => zombie.CurrentState == ZombieStateKind.Chase,
        _ => false,
    };

    // Within a hand of a building's wall: the capsule (0.35 m) and a little more.
    private static bool NearWall(List<(Vector2 Centre, Vector2 Half)> buildings, Vector3 at)
    {
        var p = new Vector2(at.X, at.Z);
        foreach (var (centre, half) in buildings)
        {
            // Clamping at zero leaves just the part of the offset outside the box. With a half
            // width of 5, a point 5.4 from the centre along X gives 0.4 and counts as near; a
            // point inside gives 0 and counts too.
            var outside = Vector2.Max(Vector2.Abs(p - centre) - half, Vector2.Zero);
            if (outside.Length() < 0.6f)
            {
                return true;
            }
        }

        return false;
    }
}
