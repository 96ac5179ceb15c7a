using System.Collections;
using System.Text.Json.Nodes;
using Siege.Engine.Objects;
using Siege.Engine.Tasks;

namespace Siege.Bench;

/// <summary>
/// Headless frame cost of the engine core: 10,000 objects with an update, 10,000 tasks waiting on
/// game time and 2,000 running tweens, measured after a warm-up on one thread.
/// </summary>
public static class EngineBench
{
    private const int Objects = 10_000;
    private const int WaitingTasks = 10_000;
    private const int RunningTweens = 2_000;
    private const int WarmupFrames = 300;
    private const int MeasuredFrames = 2_000;

    public static JsonObject Run()
    {
        using var host = BenchHost.Start();
        var spinners = new List<Spinner>(Objects);
        for (var i = 0; i < Objects; i++)
        {
            spinners.Add(new GameObject($"spinner {i}").AddComponent<Spinner>());
        }

        for (var i = 0; i < WaitingTasks; i++)
        {
            // Waits far longer than the run, so every task is checked and none finishes.
            spinners[i % Objects].StartTask(LongWait());
        }

        BenchTweens.Start(spinners, RunningTweens);

        host.Step(WarmupFrames);
        var figures = BenchHost.Measure(host, MeasuredFrames);
        figures["objects"] = Objects;
        figures["waiting_tasks"] = WaitingTasks;
        figures["running_tweens"] = BenchTweens.Running;
        return figures;
    }

    private static IEnumerator LongWait()
    {
        yield return new WaitForSeconds(1_000_000);
    }

    /// <summary>A cheap per-frame update: turns its object a little.</summary>
    private sealed class Spinner : Behaviour, IUpdatable
    {
        private float _angle;

        public void Update() => _angle += 1f;
    }
}
