/*
 * Fires one enemy bullet at a player 20 m away, with and without a wall halfway, and checks
 * damage, the hit event and where the bullet ends up. The hit handler is attached by hand because
 * the event carries the bullet, and it is removed in a finally block so that a failed step cannot
 * leave it subscribed for later tests.
 */
using System.Numerics;
using Siege.Kits.Events;
using Siege.Kits.Shooter;

namespace Siege.Game.Tests.Kits.Shooter;

public sealed class EnemyBulletTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Hits_the_player_with_its_damage_unless_a_wall_stops_it(bool wall)
    {
        using var arena = new EnemyArena(new Vector3(0, 0, 20));
        if (wall)
        {
            EnemyArena.Wall(new Vector3(0, 1.5f, 10), new Vector3(4, 3, 0.3f));
        }

        var bullet = EnemyBullet.Create();
        var hits = new List<EnemyBullet>();
        void OnHit(EnemyBullet b) => hits.Add(b);
        Events.PlayerBulletHit += OnHit;
        try
        {
            // Fast enough to pass through the wall's thickness in one frame if it only checked where it lands.
            bullet.Fire(null, new Vector3(0, 1.3f, 0), Vector3.UnitZ, 120f, 7f);
            // Half a second at 120 m/s is 60 m of travel, three times the distance to the player,
            // so a bullet still in flight afterwards has missed everything.
            arena.Host.StepSeconds(0.5f);
        }
        finally
        {
            Events.PlayerBulletHit -= OnHit;
        }

        Assert.False(bullet.InFlight);
        Assert.Equal(wall ? [] : [bullet], hits);
        // Damage is 7, so an open shot leaves 100 - 7 = 93.
        Assert.Equal(wall ? 100f : 93f, arena.Player.Health, 0.01f);
        // The wall's near face is at 10 - 0.15 = 9.85, inside the 9.5 to 10 range.
        Assert.InRange(bullet.Transform.Position.Z, wall ? 9.5f : 19f, wall ? 10f : 20f);
    }
}
