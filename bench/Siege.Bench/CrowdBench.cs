using System.Text.Json.Nodes;

namespace Siege.Bench;

/// <summary>
/// The level fight (see <see cref="LevelBench"/>) with 100, 400 and 1,000 enemies, half soldiers and
/// half zombies: ms and bytes per frame for each, and the cost per enemy, which should not grow.
/// </summary>
public static class CrowdBench
{
    public static JsonObject Run()
    {
        var figures = new JsonObject();
        foreach (var enemies in new[] { 100, 400, 1_000 })
        {
            var run = LevelBench.Run(cars: 0, soldierCount: enemies / 2, zombieCount: enemies / 2);
            var ms = run["ms_per_frame"]!.GetValue<double>();
            figures[$"ms_{enemies}"] = ms;
            figures[$"bytes_{enemies}"] = run["bytes_per_frame"]!.GetValue<double>();
            figures[$"us_per_enemy_{enemies}"] = Math.Round(ms * 1000 / enemies, 2);
        }

        return figures;
    }
}
