using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Engine.Rendering;
using Siege.Game.Content.Fight;
using Siege.Game.Content.Levels;
using Siege.Game.Gameplay;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Cameras;
using Siege.Kits.Shooter.Effects;
using Siege.Kits.Shooter.Navigation;

namespace Siege.Game.Scenes.Play;

/// <summary>
/// Turns the level file into the controller's records and mode lists. Each level gets its own
/// object (spawn point, car spawn, intro camera and a few props) and one object per mode holding
/// its waves; all start hidden, and the waves and props (barricades, pick-ups) are built only when their level is shown.
/// </summary>
public static class LevelBuilder
{
    public const float IntroCameraDepth = 10f;

    private const float BarrierWidth = 9f;

    private static readonly Material Barrier = new("barrier") { Color = new Color(0.75f, 0.62f, 0.12f) };
    private static readonly Material Stripe = new("barrier stripe") { Color = new Color(0.1f, 0.1f, 0.1f) };

    /// <summary>
    /// Fills the controller's records and mode lists a few levels at a time: each value yielded ends
    /// a piece and says how much of the level list is done.
    /// </summary>
    public static IEnumerable<float> BuildSteps(LevelContent content, FightTuning fight, GameManager manager, Color sky, ShooterPlayer player)
    {
        const int LevelsPerStep = 6;
        var root = new GameObject("Levels").Transform;
        var records = new level[content.Levels.Count];
        for (var i = 0; i < records.Length; i++)
        {
            var data = content.Levels[i];
            records[i] = Record(root, data, sky, player);
            var vehicleSpawn = records[i].level_.Transform.Find("VehicleSpawn")!;
            manager.shootingMode.Add(ModeObject(root, $"Soldiers {i:00}", data.Soldier!, vehicleSpawn, (w, at) => EnemyFactory.Soldier(w, at, fight)));
            manager.zombieMode.Add(ModeObject(root, $"Zombies {i:00}", data.Zombie!, vehicleSpawn, (w, at) => EnemyFactory.Zombie(w, at, fight)));
            if ((i + 1) % LevelsPerStep == 0 && i + 1 < records.Length)
            {
                yield return (i + 1f) / records.Length;
            }
        }

        manager.levels_ = records;
        yield return 1f;
    }

    private static level Record(Transform root, LevelData data, Color sky, ShooterPlayer player)
    {
        var levelObject = GameObject.Create($"Level {data.Index:00}", root);
        var spawn = Marker("SpawnPoint", levelObject.Transform, data.SpawnPoint!);
        Marker("VehicleSpawn", levelObject.Transform, data.VehicleSpawn!);
        var cut = CutScene(levelObject.Transform, data.CutScene!, sky);
        var props = GameObject.Create("Props", levelObject.Transform);
        props.AddComponent<DeferredBuild>().Build = t =>
        {
            Barricades(t, data);
            LevelPickUps.Build(t, data, player);
        };
        levelObject.SetActive(false);
        return new level
        {
            level_ = levelObject,
            spawnPoint_ = spawn,
            totalEnemy = data.TotalEnemy,
            levelBounce_ = data.LevelBounce,
            points_ = data.Points,
            cutScene_ = cut,
        };
    }

    private static Transform Marker(string name, Transform parent, Placement at)
    {
        var marker = GameObject.Create(name, parent).Transform;
        marker.SetPositionAndRotation(at.Point, at.Rotation);
        return marker;
    }

    private static GameObject CutScene(Transform parent, CutSceneData data, Color sky)
    {
        var cameraObject = GameObject.Create("CutSceneCamera", parent);
        cameraObject.Transform.Position = LevelVectors.ToVector(data.Start!.Position);
        cameraObject.Transform.LookAt(LevelVectors.ToVector(data.Start.LookAt));

        var waypoints = GameObject.Create("CutSceneWaypoints", parent).Transform;
        var manager = cameraObject.AddComponent<CutSceneManager>();
        manager.wayPoint = data.Waypoints.Select((w, i) =>
        {
            var point = GameObject.Create($"Waypoint {i}", waypoints).Transform;
            point.Position = LevelVectors.ToVector(w.Position);
            point.LookAt(LevelVectors.ToVector(w.LookAt));
            return point;
        }).ToArray();

        // The camera itself rides on a lens that keeps it out of the buildings the intro passes.
        var lens = CameraLens.Build(cameraObject.Transform, data.IsOrbit ? manager.wayPoint[0] : null);
        var camera = lens.GameObject.AddComponent<Camera>();
        camera.Depth = IntroCameraDepth;
        camera.BackgroundColor = sky;
        camera.FieldOfView = 55f;
        manager.currentWaypoint_ = data.CurrentWaypoint;
        manager.durtation_ = data.Duration;
        manager.isRotation_ = data.IsOrbit;
        return cameraObject;
    }

    private static GameObject ModeObject(Transform root, string name, ModeContent content, Transform vehicleSpawn, Func<Transform, Placement, GameObject> enemy)
    {
        var mode = GameObject.Create(name, root);
        var waver = mode.AddComponent<EnemyWaver>();
        waver.spawnPoint_ = vehicleSpawn;
        mode.AddComponent<DeferredBuild>().Build = t => waver.enemies = Waves(t, content, enemy);
        mode.SetActive(false);
        return mode;
    }

    // Wave objects start hidden (the waver shows them); a later wave's child 0 is its intro rig.
    private static Transform[] Waves(Transform mode, ModeContent content, Func<Transform, Placement, GameObject> enemy)
    {
        var waves = new Transform[content.Waves.Count];
        for (var w = 0; w < waves.Length; w++)
        {
            var data = content.Waves[w];
            var wave = GameObject.Create($"Wave {w}", mode).Transform;

            // Hidden before it is filled, so its enemies wake when the waver shows the wave.
            wave.GameObject.SetActive(false);
            if (data.Intro is { } intro)
            {
                IntroRig(wave, intro);
            }

            foreach (var at in data.Enemies)
            {
                enemy(wave, at);
            }

            waves[w] = wave;
        }

        return waves;
    }

    private static void IntroRig(Transform wave, WaveIntroData intro)
    {
        var rig = GameObject.Create("IntroRig", wave).Transform;
        var cameraObject = GameObject.Create("IntroCamera", rig);
        var target = GameObject.Create("IntroTarget", rig).Transform;
        target.Position = LevelVectors.ToVector(intro.Target);
        cameraObject.Transform.Position = LevelVectors.ToVector(intro.Camera);
        cameraObject.Transform.LookAt(target.Position);
        var camera = CameraLens.Build(cameraObject.Transform, target).GameObject.AddComponent<Camera>();
        camera.Depth = IntroCameraDepth;
        camera.FieldOfView = 50f;
    }

    // A police line across the player's street and a burning flare at the crossing.
    private static void Barricades(Transform props, LevelData data)
    {
        var spawn = data.SpawnPoint!;
        var behind = spawn.Point - Vector3.Transform(Vector3.UnitZ, spawn.Rotation) * 8f;
        var barrier = GameObject.Create("Barrier", props).Transform;
        barrier.SetPositionAndRotation(behind, spawn.Rotation);
        Props.Add("Rail", barrier, PrimitiveMesh.Cube, new Vector3(0, 0.8f, 0), new Vector3(BarrierWidth, 0.35f, 0.2f), Barrier);
        Props.Add("Rail Stripe", barrier, PrimitiveMesh.Cube, new Vector3(0, 0.8f, -0.11f), new Vector3(2.2f, 0.36f, 0.02f), Stripe);
        foreach (var x in new[] { -4f, 4f })
        {
            Props.Add("Leg", barrier, PrimitiveMesh.Cube, new Vector3(x, 0.4f, 0), new Vector3(0.2f, 0.8f, 0.5f), Stripe);
        }

        // It stops walkers, shots and cars as it looks it would, and the enemies' routing goes round its ends.
        var solid = barrier.GameObject.AddComponent<BoxCollider>();
        solid.Center = new Vector3(0, 0.5f, 0);
        solid.Size = new Vector3(BarrierWidth, 1f, 0.5f);
        var right = Vector3.Transform(Vector3.UnitX, spawn.Rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, spawn.Rotation);
        var reach = (Vector2.Abs(new Vector2(right.X, right.Z)) * (BarrierWidth / 2)) + (Vector2.Abs(new Vector2(forward.X, forward.Z)) * (solid.Size.Z / 2));
        var centre = new Vector2(behind.X, behind.Z);
        StreetNavigation.Instance.OrNull()?.AddObstacle(centre - reach, centre + reach);

        var crossing = data.CutScene!.IsOrbit ? LevelVectors.ToVector(data.CutScene.Waypoints[0].Position) with { Y = 0 } : spawn.Point;
        BurningFlare.Build(props, crossing + new Vector3(1.5f, 0f, 1.5f), yaw: 35f);
    }
}
