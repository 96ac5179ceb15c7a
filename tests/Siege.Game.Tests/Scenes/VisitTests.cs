/*
 * Loads the garage and the gameplay scene in turn many times and checks that the number of live
 * objects, counted by name, does not depend on how many visits were made. The first five visits
 * set the baseline and 45 more bring the total to fifty.
 */
using Siege.Engine.Objects;
using Siege.Engine.Preferences;
using Siege.Engine.Scenes;
using Siege.Game.Foundation;
using Siege.Game.Gameplay;
using Siege.Game.Scenes;
using Siege.Testing;

namespace Siege.Game.Tests.Scenes;

public class VisitTests
{
    [Fact]
    public void Fifty_garage_and_level_visits_leave_as_many_objects_as_five()
    {
        using var host = new TestHost();
        host.Runtime.Services.InternetReachableOverride = false;
        GameScenes.Register(host.Runtime.Scenes);
        PreferenceStore.SetInt(PreferenceKeys.FpsLimit, 60);

        // Both censuses are taken right after a gameplay load, so they compare the same scene.
        Visit(host, 5);
        var afterFive = Census();
        Visit(host, 45);
        var afterFifty = Census();

        Assert.Single(EngineObject.FindObjectsOfType<DummyPlayer>(includeInactive: true));
        // A name missing from the first census counts as 0. A name going from 3 to 4 is reported
        // as "name: 3 → 4", so a failure lists what leaked.
        var grown = afterFifty.Where(kv => afterFive.GetValueOrDefault(kv.Key) != kv.Value).Select(kv => $"{kv.Key}: {afterFive.GetValueOrDefault(kv.Key)} → {kv.Value}");
        Assert.Empty(grown);
    }

    private static void Visit(TestHost host, int times)
    {
        for (var i = 0; i < times; i++)
        {
            SceneManager.LoadScene(SceneNames.Garage);
            host.Step(2);
            SceneManager.LoadScene(SceneNames.Gameplay);
            host.Step(2);
        }
    }

    // Objects by name. The ad banner's strip is left out: it comes and goes with the ad network's fill.
    private static Dictionary<string, int> Census() => EngineObject.FindObjectsOfType<Transform>(includeInactive: true)
        .Where(t => !t.Name.StartsWith("AdBanner", StringComparison.Ordinal))
        .GroupBy(t => t.Name)
        .ToDictionary(g => g.Key, g => g.Count());
}
