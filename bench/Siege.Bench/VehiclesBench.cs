using System.Diagnostics;
using System.Text.Json.Nodes;
using Siege.Engine.Hosting;
using Siege.Engine.Logging;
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
        using var host = new HeadlessHost(1f / 60f, [new CaptureLogSink()]);
        var map = CityBuilder.Build(new GameObject("City").Transform, CityLayout.Load());
        var drivers = BenchCars.Drive(map, Cars, map.StreetsAlongX[1]);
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
}
