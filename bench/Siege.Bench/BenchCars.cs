using System.Numerics;
using Siege.Engine.Objects;
using Siege.Game.Scenes.City;
using Siege.Game.Scenes.Vehicles;
using Siege.Kits.Vehicles;

namespace Siege.Bench;

/// <summary>
/// Cars for the benchmarks: occupied drivable cars (so they knock enemies down), each driven round
/// a city block by an autopilot; the first one's chase camera follows.
/// </summary>
public static class BenchCars
{
    /// <summary>
    /// Puts <paramref name="count"/> occupied cars on the city, car i round the block east of street
    /// i (wrapping), between the street along X at <paramref name="southZ"/> and the next one north.
    /// </summary>
    public static List<Autopilot> Drive(CityMap map, int count, float southZ)
    {
        var drivers = new List<Autopilot>(count);
        var south = map.StreetsAlongX.IndexOf(southZ);
        for (var i = 0; i < count; i++)
        {
            var column = i % (map.StreetsAlongZ.Count - 1);
            var x0 = map.StreetsAlongZ[column];
            var x1 = map.StreetsAlongZ[column + 1];
            var z0 = map.StreetsAlongX[Math.Min(south + (i / (map.StreetsAlongZ.Count - 1)), map.StreetsAlongX.Count - 2)];
            var z1 = map.StreetsAlongX[map.StreetsAlongX.IndexOf(z0) + 1];
            var car = DrivableCarBuilder.Build($"Car {i + 1}", null, new Vector3(x0, 0.2f, z0 + 8f), Quaternion.Identity, new CarLook(CarStyles.Paints[i % CarStyles.Paints.Count]));
            car.Enter__Exit(true);

            // Getting in shows each car's chase camera; one is enough to follow.
            car.rcc_Camera!.GameObject.SetActive(i == 0);
            var pilot = car.carController!.GameObject.AddComponent<Autopilot>();
            pilot.Route = [new(x0, z1), new(x1, z1), new(x1, z0), new(x0, z0)];
            drivers.Add(pilot);
        }

        return drivers;
    }

    /// <summary>
    /// Drives its car round a loop of corners: steers at the next corner, eases off for sharp turns,
    /// and backs out for a second and a half when stuck. Runs in the physics steps, like a driver's hands.
    /// </summary>
    public sealed class Autopilot : Behaviour, IFixedUpdatable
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
