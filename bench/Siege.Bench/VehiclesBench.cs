using System.Text.Json.Nodes;
using Siege.Engine.Objects;
using Siege.Game.Content;
using Siege.Game.Scenes.City;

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
        using var host = BenchHost.Start();
        var map = CityBuilder.Build(new GameObject("City").Transform, CityLayout.Load());
        var drivers = BenchCars.Drive(map, Cars, map.StreetsAlongX[1]);
        host.Step(WarmupFrames);
        var speedSum = 0f;
        var figures = BenchHost.Measure(host, MeasuredFrames, () =>
        {
            foreach (var pilot in drivers)
            {
                speedSum += MathF.Abs(pilot.Car.ForwardSpeed);
            }
        });

        var laps = 0;
        foreach (var pilot in drivers)
        {
            laps += pilot.Corners;
        }

        figures["cars"] = Cars;
        figures["mean_speed_m_s"] = Math.Round(speedSum / (MeasuredFrames * Cars), 1);
        figures["corners_turned"] = laps;
        figures["physics_bodies"] = host.Runtime.Physics.BodyCount;
        return figures;
    }
}
