/*
 * Checks scene loading: when the switch happens, how progress is reported, what survives it and
 * what a failing builder leaves behind. Scenes are registered by name with a builder, a load is
 * requested through SceneManager, and stepping the host carries it out. Marker components show
 * which scene's objects are present and whether the old ones were destroyed.
 */
using Siege.Engine.Objects;
using Siege.Engine.Scenes;
using Siege.Testing;

namespace Siege.Engine.Tests.Scenes;

public class SceneLoadTests
{
    private sealed class Marker : Behaviour
    {
        /// <summary>
        /// Still readable after destruction, because the test holds a reference to the C# object.
        /// </summary>
        public bool Destroyed { get; private set; }

        protected override void OnDestroy() => Destroyed = true;
    }

    /// <summary>
    /// The builders create their objects when a scene is loaded, not at registration. The caller
    /// owns the host and disposes of it.
    /// </summary>
    private static TestHost HostWithScenes()
    {
        var host = new TestHost();
        host.Runtime.Scenes.Register("A", _ => new GameObject("a-root").AddComponent<Marker>());
        host.Runtime.Scenes.Register("B", _ => new GameObject("b-root").AddComponent<Marker>());
        return host;
    }

    [Fact]
    public void Held_activation_keeps_progress_at_0_9_and_the_old_scene_running_until_allowed()
    {
        using var host = HostWithScenes();
        SceneManager.LoadScene("A");
        host.Step();
        // Taken while scene A is active, so this reference can later show what became of the old
        // scene's object.
        var oldMarker = EngineObject.FindObjectOfType<Marker>()!;

        var op = SceneManager.LoadSceneAsync("B");
        op.AllowSceneActivation = false;
        Assert.Equal(0f, op.Progress);
        // Several steps pass to show that progress stops at 0.9 and stays there, instead of the
        // switch being merely late.
        host.Step(5);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal("A", SceneManager.ActiveScene.Name);
        Assert.True(oldMarker.IsAlive);

        op.AllowSceneActivation = true;
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("B", SceneManager.ActiveScene.Name);
        // Destroyed shows that OnDestroy ran, and IsAlive that the engine no longer counts the
        // object as present.
        Assert.True(oldMarker.Destroyed);
        Assert.False(oldMarker.IsAlive);
        Assert.Equal("b-root", EngineObject.FindObjectOfType<Marker>()!.GameObject.Name);
    }

    [Fact]
    public void Objects_kept_across_loads_survive_and_the_rest_go()
    {
        using var host = HostWithScenes();
        var kept = new GameObject("kept");
        kept.AddComponent<Marker>();
        EngineObject.DontDestroyOnLoad(kept);
        var dropped = new GameObject("dropped");

        SceneManager.LoadScene("A");
        host.Step();
        SceneManager.LoadScene("B");
        host.Step();

        Assert.True(kept.IsAlive);
        Assert.True(kept.ActiveInHierarchy);
        Assert.False(dropped.IsAlive);
        // The two markers are the one on the kept object and the one scene B built; scene A's went
        // with its scene.
        Assert.Equal(2, EngineObject.FindObjectsOfType<Marker>().Count);
    }

    [Fact]
    public void Unknown_scene_name_is_refused()
    {
        using var host = HostWithScenes();
        // The name is checked at the call itself, so no step is needed to see the exception.
        Assert.Throws<ArgumentException>(() => SceneManager.LoadSceneAsync("Nowhere"));
    }

    [Fact]
    public void A_builder_that_throws_is_logged_and_the_partial_scene_still_loads()
    {
        // ExpectExceptions is set because the builder throws on purpose.
        using var host = new TestHost { ExpectExceptions = true };
        host.Runtime.Scenes.Register("Broken", _ =>
        {
            var first = new GameObject("first");
            throw new InvalidOperationException("content missing");
        });
        SceneManager.LoadScene("Broken");
        host.Step();
        // The failed builder does not stop the switch: the scene becomes active, and the failure
        // appears in the log instead of reaching the caller.
        Assert.Equal("Broken", SceneManager.ActiveScene.Name);
        Assert.Contains(host.Log.Entries, e => e.Message == "Building scene \"Broken\" failed.");
    }

    [Fact]
    public void A_minimum_load_time_spreads_progress_evenly_to_0_9_before_the_switch()
    {
        using var host = HostWithScenes();
        host.Runtime.Scenes.MinimumLoadSeconds = 1f;
        var op = SceneManager.LoadSceneAsync("A");
        host.StepSeconds(0.5f);
        // Halfway through the one second, progress should be 0.5 x 0.9 = 0.45; the band allows for
        // whole frames.
        Assert.InRange(op.Progress, 0.42f, 0.48f);
        Assert.False(op.IsDone);
        // The total of 1.02 seconds goes slightly past the minimum, so rounding to frames cannot
        // leave the load unfinished.
        host.StepSeconds(0.52f);
        Assert.True(op.IsDone);
        Assert.Equal("A", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Each_scene_builds_its_light_from_the_defaults_not_from_the_scene_before()
    {
        using var host = new TestHost();
        host.Runtime.Scenes.Register("Night", _ =>
        {
            // The builder changes the current settings in place, so values carried into the next
            // scene would show up there.
            var night = Engine.Rendering.RenderSettings.Current;
            night.AmbientColor = new Engine.Rendering.Color(0.1f, 0.1f, 0.2f);
            night.FogDensity = 0.02f;
            night.ToneMapping = true;
            night.Exposure = 1.4f;
        });
        host.Runtime.Scenes.Register("Plain", _ => new GameObject("plain"));
        // A new instance supplies the expected defaults, so the test needs no change when their
        // values do.
        var defaults = new Engine.Rendering.RenderSettings();

        SceneManager.LoadScene("Night");
        host.Step(2);
        // Proves that Night's settings were applied; without this, the comparison below would also
        // pass if the builder had no effect.
        Assert.True(Engine.Rendering.RenderSettings.Current.ToneMapping);

        SceneManager.LoadScene("Plain");
        host.Step(2);
        var settings = Engine.Rendering.RenderSettings.Current;
        Assert.Equal(
            (defaults.AmbientColor, defaults.FogDensity, defaults.ToneMapping, defaults.Exposure),
            (settings.AmbientColor, settings.FogDensity, settings.ToneMapping, settings.Exposure));
    }
}
