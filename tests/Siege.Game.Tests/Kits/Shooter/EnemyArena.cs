/*
 * Builds the small world the enemy tests run in. The constructor starts the test host first, then
 * the floor and the player, so an arena has to exist before the static helpers add walls, soldiers
 * or zombies to it. Tests then advance time through Host and read results from Player; disposing
 * the arena disposes the host.
 */
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Hooks;
using Siege.Kits.Shooter.Soldiers;
using Siege.Kits.Shooter.Zombies;
using Siege.Testing;

namespace Siege.Game.Tests.Kits.Shooter;

/// <summary>A flat floor, a player standing on it, and helpers to place walls, soldiers and zombies.</summary>
internal sealed class EnemyArena : IDisposable
{
    public EnemyArena(Vector3 playerAt, float playerHealth = 100f)
    {
        Host = new TestHost();
        // The box is 1 m thick and centred at -0.5, which puts its top face at y = 0, the height
        // at which tests place feet.
        Wall(new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200)).Name = "Floor";
        var player = new GameObject("Player") { Tag = "Player" };
        player.Transform.Position = playerAt;
        player.AddComponent<CharacterMover>();
        Player = player.AddComponent<ShooterPlayer>();
        Player.MaxHealth = playerHealth;
        Player.SetHealth(playerHealth);
    }

    public TestHost Host { get; }

    public ShooterPlayer Player { get; }

    public static GameObject Wall(Vector3 center, Vector3 size)
    {
        var wall = new GameObject("Wall");
        wall.Transform.Position = center;
        wall.AddComponent<BoxCollider>().Size = size;
        return wall;
    }

    /// <summary>A soldier that stays on its spot (no patrol) facing <paramref name="yaw"/> degrees.</summary>
    public static SoldierEnemy Soldier(Vector3 at, float yaw = 0f, Action<SoldierEnemy>? setUp = null)
    {
        // The component is added while the object is inactive and switched on afterwards.
        // PatrolRadius and setUp are applied only after that activation, so setUp sees an active
        // soldier and can override the zero patrol radius.
        var go = new GameObject("Soldier");
        go.SetActive(false);
        go.Transform.Position = at;
        go.Transform.EulerAngles = new Vector3(0, yaw, 0);
        var soldier = go.AddComponent<SoldierEnemy>();
        go.SetActive(true);
        soldier.PatrolRadius = 0f;
        setUp?.Invoke(soldier);
        return soldier;
    }

    public static Zombie Zombie(Vector3 at, float yaw = 0f)
    {
        var go = new GameObject("Zombie");
        go.Transform.Position = at;
        go.Transform.EulerAngles = new Vector3(0, yaw, 0);
        var zombie = go.AddComponent<Zombie>();
        // Zero radius keeps an unprovoked zombie near its spot, so measured distances come from
        // the chase.
        zombie.WanderRadius = 0f;
        return zombie;
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Counts the kills the kit reports on an enemy's object.</summary>
internal sealed class KillTally : Behaviour, IKillReporter
{
    public int Checks { get; private set; }

    public void Check() => Checks++;
}
