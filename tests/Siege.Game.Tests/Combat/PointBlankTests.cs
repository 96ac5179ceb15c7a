using System.Numerics;
using Siege.Engine.Objects;
using Siege.Game.Combat;
using Siege.Game.Tests.Kits.Shooter;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Enemies;
using Siege.Kits.Shooter.Weapons;
using Siege.Testing;
using static Siege.Game.Tests.Kits.Shooter.ShooterFixture;

namespace Siege.Game.Tests.Combat;

/// <summary>
/// A soldier or a zombie under the crosshair, from pressed against the player to far up the street:
/// the aim test sees it and the shot hits it, at every range.
/// </summary>
public sealed class PointBlankTests
{
    public static TheoryData<float, bool> Ranges()
    {
        var rows = new TheoryData<float, bool>();
        foreach (var zombie in new[] { false, true })
        {
            foreach (var range in new[] { 0.3f, 1f, 3f, 10f, 40f })
            {
                rows.Add(range, zombie);
            }
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(Ranges))]
    public void An_enemy_under_the_crosshair_is_seen_by_the_aim_test_and_hit_by_the_shot(float gap, bool zombie)
    {
        using var host = new TestHost();
        var (player, _, autoshoot) = Armed(host);

        // The enemy's body starts `gap` metres past the player's, its middle on the crosshair line.
        var enemy = PlaceOnCrosshair(player, gap, zombie);
        host.Step();
        PlaceOnCrosshair(player, gap, zombie, enemy);
        host.Step();

        Assert.True(autoshoot.IsAutoShoot(), $"aim test at {gap} m");
        var before = enemy.Health;
        Assert.True(player.Fire());
        Assert.True(enemy.Health < before, $"shot at {gap} m: health {enemy.Health}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_muzzle_inside_the_enemy_hits_it_and_the_aim_test_agrees(bool zombie)
    {
        using var host = new TestHost();
        var (player, weapon, autoshoot) = Armed(host);

        var muzzle = weapon.Muzzle!.Position;
        var enemy = Spawn(zombie, muzzle with { Y = 0 });
        host.Step();
        enemy.Transform.Position = weapon.Muzzle!.Position with { Y = 0 };
        host.Step();

        Assert.True(autoshoot.IsAutoShoot());
        var before = enemy.Health;
        Assert.True(player.Fire());
        Assert.True(enemy.Health < before);
    }

    /// <summary>A player on open ground with an AK in hand (no spread), the crosshair's aim point and auto-shoot's aim test.</summary>
    private static (ShooterPlayer Player, PlayerWeapon Weapon, PlayerAutoshoot Autoshoot) Armed(TestHost host)
    {
        Ground();
        var player = Player();
        var weapon = Weapon(WeaponCatalog.Ak);
        player.PutInSlot(0, weapon);
        player.StartSlot = 0;
        var point = new GameObject("AimPoint").AddComponent<AimPoint>();
        point.player = player;
        var autoshoot = player.GameObject.AddComponent<PlayerAutoshoot>();
        autoshoot.lookAt_ = point.Transform;
        host.Step(3);
        return (player, weapon, autoshoot);
    }

    private static ShooterEnemy PlaceOnCrosshair(ShooterPlayer player, float gap, bool zombie, ShooterEnemy? enemy = null)
    {
        var (eye, forward) = player.AimRay();
        var mover = player.GetComponent<Siege.Engine.Physics.CharacterMover>()!;
        var centre = player.Transform.Position with { Y = 0 };
        var reach = (mover.Radius * 2) + gap;

        // The crosshair line runs beside the player (the camera is over the shoulder): walk along it to
        // the point `reach` from the player's middle.
        var flat = Vector3.Normalize(forward with { Y = 0 });
        var start = eye with { Y = 0 };
        var along = Vector3.Dot(centre - start, flat);
        var across = (start + (flat * along) - centre).Length();
        var at = start + (flat * (along + MathF.Sqrt(Math.Max(0f, (reach * reach) - (across * across)))));
        if (enemy is null)
        {
            return Spawn(zombie, at);
        }

        enemy.Transform.Position = at;
        return enemy;
    }

    private static ShooterEnemy Spawn(bool zombie, Vector3 at) =>
        zombie ? EnemyArena.Zombie(at, yaw: 180) : EnemyArena.Soldier(at, yaw: 180);
}
