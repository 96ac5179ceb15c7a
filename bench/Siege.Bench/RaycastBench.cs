using System.Diagnostics;
using System.Numerics;
using System.Text.Json.Nodes;
using Siege.Engine.Hosting;
using Siege.Engine.Logging;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Engine.Randomness;
using Siege.Game.Content;
using Siege.Game.Scenes.City;

namespace Siege.Bench;

/// <summary>
/// Ray queries against the gameplay city: 1,000 rays of 100 m in seeded random directions from street
/// level, timed after a warm-up. Also the cost of a physics step over the same city with a handful of
/// falling crates and walking characters, and the bytes either allocates.
/// </summary>
public static class RaycastBench
{
    private const int RaysPerBatch = 1_000;
    private const int Batches = 500;
    private const int WarmupBatches = 1_000;
    private const float RayLength = 100f;
    private const int Crates = 40;
    private const int Walkers = 10;
    private const int MeasuredSteps = 500;

    public static JsonObject Run()
    {
        using var host = new HeadlessHost(TimeStepSeconds, [new CaptureLogSink()]);
        var map = CityBuilder.Build(new GameObject("City").Transform, CityLayout.Load());
        var world = host.Runtime.Physics;
        var random = new RandomSource(1234);
        var origins = new Vector3[RaysPerBatch];
        var directions = new Vector3[RaysPerBatch];
        for (var i = 0; i < RaysPerBatch; i++)
        {
            var street = map.StreetPoints[random.Range(0, map.StreetPoints.Count)];
            origins[i] = street + new Vector3(random.Range(-3f, 3f), random.Range(0.3f, 1.8f), random.Range(-3f, 3f));
            // Mostly level with a spread up and down, as shots and sight lines go.
            var yaw = random.Range(0f, MathF.Tau);
            var pitch = random.Range(-0.6f, 0.4f);
            directions[i] = new Vector3(MathF.Cos(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Sin(yaw) * MathF.Cos(pitch));
        }

        host.Step(200);
        var hits = CastBatch(world, origins, directions);
        // Long enough for the JIT to finish its optimised tiers before the clock starts.
        for (var i = 0; i < WarmupBatches; i++)
        {
            CastBatch(world, origins, directions);
        }

        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < Batches; i++)
        {
            CastBatch(world, origins, directions);
        }

        watch.Stop();
        var rayBytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        var msPer1000 = watch.Elapsed.TotalMilliseconds / Batches * (1000.0 / RaysPerBatch);

        var (stepMs, stepBytes) = MeasureSteps(host, map, random);
        return new JsonObject
        {
            ["ms_per_1000"] = Math.Round(msPer1000, 4),
            ["hit_fraction"] = Math.Round((double)hits / RaysPerBatch, 3),
            ["bytes_per_1000"] = Math.Round((double)rayBytes / Batches, 1),
            ["bodies"] = world.BodyCount,
            ["step_ms"] = Math.Round(stepMs, 4),
            ["step_bytes"] = Math.Round(stepBytes, 1),
        };
    }

    private const float TimeStepSeconds = 0.02f;

    private static int CastBatch(PhysicsWorld world, Vector3[] origins, Vector3[] directions)
    {
        var hits = 0;
        for (var i = 0; i < origins.Length; i++)
        {
            if (world.Raycast(origins[i], directions[i], out _, RayLength))
            {
                hits++;
            }
        }

        return hits;
    }

    /// <summary>Frames of one physics step each, with crates tumbling onto the streets and characters walking.</summary>
    private static (double Ms, double Bytes) MeasureSteps(HeadlessHost host, CityMap map, RandomSource random)
    {
        for (var i = 0; i < Crates; i++)
        {
            var crate = new GameObject($"Crate {i}");
            crate.Transform.Position = map.StreetPoints[i % map.StreetPoints.Count] + new Vector3(random.Range(-2f, 2f), 2 + (i % 5), random.Range(-2f, 2f));
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<Rigidbody>().Mass = 20;
        }

        for (var i = 0; i < Walkers; i++)
        {
            var walker = new GameObject($"Walker {i}");
            walker.Transform.Position = map.StreetPoints[(i * 7) % map.StreetPoints.Count] + new Vector3(0, 0.1f, 0);
            walker.AddComponent<Walker>().Heading = random.Range(0f, MathF.Tau);
        }

        // Crates settle and the JIT finishes its tiers before the clock starts.
        host.Step(1_000);
        GC.Collect();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        host.Step(MeasuredSteps);
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return (watch.Elapsed.TotalMilliseconds / MeasuredSteps, (double)bytes / MeasuredSteps);
    }

    /// <summary>A character that walks in circles at running speed, moved in each physics step.</summary>
    private sealed class Walker : Behaviour, IFixedUpdatable
    {
        private CharacterMover? _mover;

        public float Heading { get; set; }

        protected override void Awake() => _mover = GameObject.AddComponent<CharacterMover>();

        public void FixedUpdate()
        {
            Heading += 0.01f;
            var speed = 6f * TimeStepSeconds;
            _mover!.Move(new Vector3(MathF.Cos(Heading) * speed, -0.2f, MathF.Sin(Heading) * speed));
        }
    }
}
