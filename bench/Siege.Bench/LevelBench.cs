using System.Diagnostics;
using System.Numerics;
using System.Text.Json.Nodes;
using Siege.Engine.Hosting;
using Siege.Engine.Logging;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Game.Content;
using Siege.Game.Scenes.City;
using Siege.Kits.Events;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Soldiers;
using Siege.Kits.Shooter.Zombies;

namespace Siege.Bench;

/// <summary>
/// Headless frame cost of a busy level: the night city with its colliders, a player at a crossing
/// and 40 soldiers and 40 zombies around it, all hunting it (soldiers strafe and shoot, zombies
/// crowd in and strike). The player cannot die, so the fight stays the same while measured.
/// </summary>
public static class LevelBench
{
    private const int Soldiers = 40;
    private const int Zombies = 40;
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 1_200;

    public static JsonObject Run() => Run(cars: 0);

    /// <summary>The same fight with <paramref name="cars"/> occupied cars driven round the blocks by the crossing, knocking enemies down.</summary>
    public static JsonObject Run(int cars)
    {
        using var host = new HeadlessHost(1f / 60f, [new CaptureLogSink()]);
        var map = BuildCity();
        var crossing = new Vector3(map.StreetsAlongZ[map.StreetsAlongZ.Count / 2], 0, map.StreetsAlongX[map.StreetsAlongX.Count / 2]);
        var player = SpawnPlayer(crossing);

        var soldiers = new List<SoldierEnemy>();
        var zombies = new List<Zombie>();
        var spots = StreetSpots(crossing, Soldiers + Zombies);
        for (var i = 0; i < spots.Count; i++)
        {
            var go = new GameObject(i % 2 == 0 ? "Soldier" : "Zombie");
            go.Transform.Position = spots[i];
            if (i % 2 == 0)
            {
                soldiers.Add(go.AddComponent<SoldierEnemy>());
            }
            else
            {
                zombies.Add(go.AddComponent<Zombie>());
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

        host.Step(WarmupFrames);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        (bulletHits, zombieHits) = (0, 0);

        var watch = new Stopwatch();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        watch.Start();
        host.Step(MeasuredFrames);
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

        Events.PlayerBulletHit -= OnBullet;
        Events.PlayerZombieHit -= OnZombie;
        return new JsonObject
        {
            ["ms_per_frame"] = Math.Round(watch.Elapsed.TotalMilliseconds / MeasuredFrames, 4),
            ["bytes_per_frame"] = Math.Round((double)bytes / MeasuredFrames, 2),
            ["soldiers"] = soldiers.Count,
            ["zombies"] = zombies.Count,
            ["soldiers_attacking"] = soldiers.Count(s => s.CurrentState.Kind == SoldierStateKind.Attack),
            ["zombies_chasing_or_striking"] = zombies.Count(z => z.CurrentState is ZombieStateKind.Chase or ZombieStateKind.Strike),
            ["bullet_hits_per_s"] = Math.Round(bulletHits / (MeasuredFrames / 60.0), 1),
            ["zombie_hits_per_s"] = Math.Round(zombieHits / (MeasuredFrames / 60.0), 1),
            ["zombies_moving"] = zombies.Count(z => z.Rig.Animator.MoveSpeed > 0.01f),
            ["soldiers_moving"] = soldiers.Count(s => s.Rig.Animator.MoveSpeed > 0.01f),
            ["colliders"] = EngineObject.FindObjectsOfType<Collider>().Count,
            ["player_alive"] = player.Alive,
            ["cars"] = drivers.Count,
            ["enemies_run_down"] = soldiers.Count(s => !s.Alive) + zombies.Count(z => !z.Alive),
        };
    }

    private static CityMap BuildCity()
    {
        var city = new GameObject("Night City");
        var map = CityBuilder.Build(city.Transform, CityLayout.Load());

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

    /// <summary>Points along the four streets leaving the crossing, 8 to 40 m out, a little off the centre line.</summary>
    private static List<Vector3> StreetSpots(Vector3 crossing, int count)
    {
        var spots = new List<Vector3>(count);
        Vector3[] arms = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ];
        for (var i = 0; i < count; i++)
        {
            var arm = arms[i % arms.Length];
            var along = 8f + (i / arms.Length) * 1.6f;
            var side = new Vector3(arm.Z, 0, -arm.X) * ((i / arms.Length % 5) - 2f) * 1.5f;
            spots.Add(crossing + arm * along + side);
        }

        return spots;
    }
}
