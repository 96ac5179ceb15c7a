using System.Diagnostics;
using System.Numerics;
using System.Text.Json.Nodes;
using Siege.Engine.Hosting;
using Siege.Engine.Logging;
using Siege.Engine.Objects;
using Siege.Game.Content;
using Siege.Game.Scenes.City;
using Siege.Kits.Vehicles;

namespace Siege.Bench;

/// <summary>
/// Headless frame cost of four cars driven round city blocks at 60 frames per second, each by a
/// small autopilot that floors it down the streets and slows to turn at the crossings, with one
/// chase camera following. The whole frame is timed (physics steps with the city's static
/// colliders, springs and tyres, sounds, camera), after a warm-up, with the bytes it allocates.
/// </summary>
public static class VehiclesBench
{
    private const int Cars = 4;
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 3_000;

    public static JsonObject Run()
    {
        using var host = new HeadlessHost(1f / 60f, [new CaptureLogSink()]);
        var map = CityBuilder.Build(new GameObject("City").Transform, CityLayout.Load());
        var drivers = new List<Autopilot>(Cars);
        for (var i = 0; i < Cars; i++)
        {
            var x0 = map.StreetsAlongZ[i % (map.StreetsAlongZ.Count - 1)];
            var x1 = map.StreetsAlongZ[(i % (map.StreetsAlongZ.Count - 1)) + 1];
            var z0 = map.StreetsAlongX[1 + (i / 2)];
            var z1 = map.StreetsAlongX[2 + (i / 2)];
            var car = CarBuilder.Build($"Car {i + 1}", null, new Vector3(x0, 0.2f, z0 + 8f), Quaternion.Identity, new CarLook(CarStyles.Paints[i]));
            var pilot = car.GameObject.AddComponent<Autopilot>();
            pilot.Route = [new(x0, z1), new(x1, z1), new(x1, z0), new(x0, z0)];
            drivers.Add(pilot);
        }

        CarBuilder.BuildCamera(drivers[0].Car).GameObject.SetActive(true);
        host.Step(WarmupFrames);
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        var speedSum = 0f;
        for (var frame = 0; frame < MeasuredFrames; frame++)
        {
            host.Step(1);
            foreach (var pilot in drivers)
            {
                speedSum += MathF.Abs(pilot.Car.ForwardSpeed);
            }
        }

        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        var laps = 0;
        foreach (var pilot in drivers)
        {
            laps += pilot.Corners;
        }

        return new JsonObject
        {
            ["ms_per_frame"] = Math.Round(watch.Elapsed.TotalMilliseconds / MeasuredFrames, 4),
            ["bytes_per_frame"] = Math.Round((double)bytes / MeasuredFrames, 2),
            ["cars"] = Cars,
            ["mean_speed_m_s"] = Math.Round(speedSum / (MeasuredFrames * Cars), 1),
            ["corners_turned"] = laps,
            ["physics_bodies"] = host.Runtime.Physics.BodyCount,
        };
    }

    /// <summary>
    /// Drives its car round a loop of corners: steers at the next corner, eases off for sharp turns,
    /// and backs out for a second and a half when stuck. Runs in the physics steps, like a driver's hands.
    /// </summary>
    private sealed class Autopilot : Behaviour, IFixedUpdatable
    {
        private int _next;
        private float _stuckFor;
        private float _reversingFor;

        public Vector2[] Route { get; set; } = [];

        public CarController Car { get; private set; } = null!;

        public int Corners { get; private set; }

        public void FixedUpdate()
        {
            var position = new Vector2(Car.Body!.Position.X, Car.Body.Position.Z);
            var target = Route[_next];
            if (Vector2.Distance(position, target) < 7f)
            {
                _next = (_next + 1) % Route.Length;
                Corners++;
                target = Route[_next];
            }

            var forward = Car.Transform.Forward;
            var heading = MathF.Atan2(forward.X, forward.Z);
            var wanted = MathF.Atan2(target.X - position.X, target.Y - position.Y);
            var turn = MathF.IEEERemainder(wanted - heading, MathF.Tau);
            var dt = Engine.Timing.Time.FixedDeltaTime;
            if (_reversingFor > 0f)
            {
                _reversingFor -= dt;
                Car.Drive = -1f;
                Car.Steer = -Math.Sign(turn);
                return;
            }

            _stuckFor = MathF.Abs(Car.ForwardSpeed) < 1f ? _stuckFor + dt : 0f;
            if (_stuckFor > 1.5f)
            {
                _stuckFor = 0f;
                _reversingFor = 1.5f;
            }

            // Slow for the corner ahead, as a driver would; flat out on the straights.
            var distance = Vector2.Distance(position, target);
            var safeSpeed = distance < 30f || MathF.Abs(turn) > 0.4f ? 9f : 40f;
            Car.Steer = Math.Clamp(turn / 0.4f, -1f, 1f);
            Car.Drive = Car.ForwardSpeed > safeSpeed + 1f ? -0.7f : 1f;
        }

        protected override void Awake()
        {
            Car = GetComponent<CarController>()!;
            GetComponent<CarDriverInput>()!.Enabled = false;
            Car.SetEngineRunning(true);
            Car.SetCanControl(true);
        }
    }
}
