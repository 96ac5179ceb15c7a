/*
 * Switches between garage and gameplay in one host and records object counts and heap size after
 * 10 switches and again after 200. The second reading carries whatever the earlier switches left
 * behind, so growth shows as a difference between the two sets of figures.
 */
using System.Text.Json.Nodes;
using Siege.Engine.Objects;
using Siege.Engine.Preferences;
using Siege.Engine.Scenes;
using Siege.Game.Foundation;
using Siege.Game.Scenes;

namespace Siege.Bench;

/// <summary>
/// 200 garage ↔ level switches headless (level 28, soldiers): the objects, transforms, drawn
/// renderers and managed heap after 10 switches and after 200, which should be the same.
/// </summary>
public static class VisitsBench
{
    private const int LastLevel = 28;

    public static JsonObject Run()
    {
        using var host = BenchHost.Start();
        host.Runtime.Services.InternetReachableOverride = false;
        GameScenes.Register(host.Runtime.Scenes);
        PreferenceStore.SetInt(PreferenceKeys.FpsLimit, 60);
        PreferenceStore.SetInt(PreferenceKeys.CurrentMode, 0);
        PreferenceStore.SetInt(PreferenceKeys.CurrentLevel, LastLevel);

        var figures = new JsonObject();
        var done = 0;
        foreach (var target in new[] { 10, 200 })
        {
            // The counter is not reset, so the second target adds 190 switches to the first 10.
            for (; done < target; done++)
            {
                SceneManager.LoadScene(SceneNames.Garage);
                host.Step(2);
                SceneManager.LoadScene(SceneNames.Gameplay);
                host.Step(2);
            }

            GC.Collect();
            GC.WaitForPendingFinalizers();
            // The second collection frees objects whose finalizers have only just run.
            GC.Collect();
            figures[$"components_{target}"] = EngineObject.FindObjectsOfType<Component>(includeInactive: true).Count;
            figures[$"transforms_{target}"] = EngineObject.FindObjectsOfType<Transform>(includeInactive: true).Count;
            figures[$"renderers_drawn_{target}"] = host.Runtime.Rendering.Renderers.Count;
            figures[$"heap_mb_{target}"] = Math.Round(GC.GetTotalMemory(forceFullCollection: true) / 1048576.0, 1);
        }

        // The keys come from the targets above, so both must change together. 1,000 transforms
        // growing to 1,010 would give 1.01.
        figures["transforms_ratio"] = Math.Round((double)figures["transforms_200"]!.GetValue<int>() / figures["transforms_10"]!.GetValue<int>(), 3);
        return figures;
    }
}
