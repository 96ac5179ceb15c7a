using System.Numerics;
using System.Text.Json.Nodes;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Game.Content;
using Siege.Game.Content.Fight;
using Siege.Game.Scenes.City;
using Siege.Kits.Events;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Navigation;
using Siege.Kits.Shooter.Soldiers;
using Siege.Kits.Shooter.Weapons;
using Siege.Kits.Shooter.Zombies;

namespace Siege.Bench;

/// <summary>
/// Headless frame cost of a busy level: the night city with its colliders, a player circling a
/// crossing and 40 soldiers and 40 zombies around it, all hunting it (soldiers strafe and shoot,
/// zombies chase, take their turns and strike, as the fight file tunes them). The player cannot die
/// and keeps moving, so the fight stays the same while measured and the zombies keep running after it.
/// </summary>
public static class LevelBench
{
    private const int Soldiers = 40;
    private const int Zombies = 40;
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 1_200;

    private const float CircleRadius = 9f;
    private const float PlayerSpeed = 3.5f;

    public static JsonObject Run() => Run(cars: 0);

    /// <summary>The same fight with <paramref name="cars"/> occupied cars driven round the blocks by the crossing, knocking enemies down.</summary>
    public static JsonObject Run(int cars) => Run(cars, Soldiers, Zombies);

    /// <summary>The fight with any number of soldiers and zombies.</summary>
    public static JsonObject Run(int cars, int soldierCount, int zombieCount)
    {
        using var host = BenchHost.Start();
        var map = BuildCity();
        var crossing = new Vector3(map.StreetsAlongZ[map.StreetsAlongZ.Count / 2], 0, map.StreetsAlongX[map.StreetsAlongX.Count / 2]);
        var player = SpawnPlayer(crossing);
        var fight = FightTuning.Load().Zombie;
        fight.ApplyTo(player.AttackTokens);

        var soldiers = new List<SoldierEnemy>();
        var zombies = new List<Zombie>();
        var spots = StreetSpots(crossing, soldierCount + zombieCount);
        for (var i = 0; i < spots.Count; i++)
        {
            var soldier = i % 2 == 0 ? soldiers.Count < soldierCount : zombies.Count >= zombieCount;
            var go = new GameObject(soldier ? "Soldier" : "Zombie");
            go.Transform.Position = spots[i];
            if (soldier)
            {
                soldiers.Add(go.AddComponent<SoldierEnemy>());
            }
            else
            {
                var zombie = go.AddComponent<Zombie>();
                fight.ApplyTo(zombie);
                zombies.Add(zombie);
            }
        }

        var drivers = BenchCars.Drive(map, cars, crossing.Z);
        host.Step();
        foreach (var soldier in soldiers)
        {
            soldier.NoticePlayer();
        }

        foreach (var zombie in zombies)
        {
            zombie.NoticePlayer();
        }

        var bulletHits = 0;
        var zombieHits = 0;
        void OnBullet(EnemyBullet b) => bulletHits++;
        void OnZombie(Zombie z) => zombieHits++;
        Events.PlayerBulletHit += OnBullet;
        Events.PlayerZombieHit += OnZombie;

        var angle = 0f;
        var ground = player.Transform.Position.Y;
        void Circle()
        {
            // Round the crossing at a jog, placed on the circle rather than walked, so a horde that
            // catches up cannot pin it: the horde has to keep running after the player.
            angle += PlayerSpeed / CircleRadius / 60f;
            var onCircle = crossing + (new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * CircleRadius);
            player.Transform.Position = onCircle with { Y = ground };
        }

        for (var i = 0; i < WarmupFrames; i++)
        {
            host.Step();
            Circle();
        }

        (bulletHits, zombieHits) = (0, 0);
        var figures = BenchHost.Measure(host, MeasuredFrames, Circle);

        // Who is on the move: went more than 0.4 m in the next half second.
        var zombiesBefore = zombies.Select(z => z.Transform.Position).ToList();
        var soldiersBefore = soldiers.Select(s => s.Transform.Position).ToList();
        for (var i = 0; i < 30; i++)
        {
            host.Step();
            Circle();
        }

        Events.PlayerBulletHit -= OnBullet;
        Events.PlayerZombieHit -= OnZombie;
        figures["soldiers"] = soldiers.Count;
        figures["zombies"] = zombies.Count;
        figures["soldiers_attacking"] = soldiers.Count(s => s.CurrentState.Kind == SoldierStateKind.Attack);
        figures["zombies_chasing_or_striking"] = zombies.Count(z => z.CurrentState is ZombieStateKind.Chase or ZombieStateKind.Strike);
        figures["zombies_waiting_their_turn"] = zombies.Count(player.AttackTokens.Waiting);
        figures["bullet_hits_per_s"] = Math.Round(bulletHits / (MeasuredFrames / 60.0), 1);
        figures["zombie_hits_per_s"] = Math.Round(zombieHits / (MeasuredFrames / 60.0), 1);
        figures["zombies_moving"] = zombies.Where((z, i) => Vector3.Distance(z.Transform.Position, zombiesBefore[i]) > 0.4f).Count();
        figures["soldiers_moving"] = soldiers.Where((s, i) => Vector3.Distance(s.Transform.Position, soldiersBefore[i]) > 0.4f).Count();
        figures["colliders"] = EngineObject.FindObjectsOfType<Collider>().Count;
        figures["player_alive"] = player.Alive;
        figures["cars"] = drivers.Count;
        figures["enemies_run_down"] = soldiers.Count(s => !s.Alive) + zombies.Count(z => !z.Alive);
        return figures;
    }

    private static CityMap BuildCity()
    {
        var city = new GameObject("Night City");
        var map = CityBuilder.Build(city.Transform, CityLayout.Load());
        city.AddComponent<StreetNavigation>().Configure(map.StreetsAlongZ, map.StreetsAlongX, map.Blocks);
        ShotEffects.Prepare();

        // Until the city brings its own colliders, give the ground and every tower one.
        if (EngineObject.FindObjectOfType<Collider>() is null)
        {
            var ground = new GameObject("Ground Collider");
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(map.HalfExtent.X * 2 + 60, 1, map.HalfExtent.Y * 2 + 60);
            foreach (var building in map.Buildings)
            {
                building.AddComponent<BoxCollider>();
            }
        }

        return map;
    }

    private static ShooterPlayer SpawnPlayer(Vector3 at)
    {
        var go = new GameObject("Player") { Tag = "Player" };
        go.Transform.Position = at;
        go.AddComponent<CharacterMover>();
        var player = go.AddComponent<ShooterPlayer>();
        player.MaxHealth = float.MaxValue;
        player.SetHealth(float.MaxValue);
        return player;
    }

    /// <summary>
    /// Points along the four streets leaving the crossing, 8 m out and on every 1.6 m, in lanes
    /// across the street: five a row near the centre line first, further lanes for big crowds.
    /// </summary>
    private static List<Vector3> StreetSpots(Vector3 crossing, int count)
    {
        const int RowsPerLane = 60;
        var spots = new List<Vector3>(count);
        Vector3[] arms = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ];
        for (var i = 0; i < count; i++)
        {
            var arm = arms[i % arms.Length];
            var row = i / arms.Length;
            var along = 8f + (row % RowsPerLane) * 1.6f;
            var lane = (row / RowsPerLane) switch { 0 => 0f, 1 => 3f, 2 => -3f, 3 => 5f, _ => -5f };
            var side = new Vector3(arm.Z, 0, -arm.X) * (lane + ((row % 5) - 2f) * 0.4f);
            spots.Add(crossing + arm * along + side);
        }

        return spots;
    }
}
