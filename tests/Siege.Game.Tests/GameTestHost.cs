using Siege.Engine.Objects;
using Siege.Engine.Preferences;
using Siege.Engine.Scenes;
using Siege.Engine.UI;
using Siege.Game.Foundation;
using Siege.Game.Scenes;
using Siege.Testing;

namespace Siege.Game.Tests;

/// <summary>A test host with the game's scenes registered, and look-ups by object name.</summary>
public static class GameTestHost
{
    /// <summary>
    /// A new host with the game's scenes, started in <paramref name="scene"/>; <paramref name="prepare"/> runs on it before the scene loads (test doubles).
    /// The controls card a fresh install shows before its first briefing is marked seen unless <paramref name="controlsCardSeen"/> is false.
    /// </summary>
    public static TestHost Start(string scene, float frameSeconds = 1f / 60f, string? dataDirectory = null, Action<TestHost>? prepare = null, bool controlsCardSeen = true)
    {
        var host = new TestHost(frameSeconds, dataDirectory);
        prepare?.Invoke(host);
        if (controlsCardSeen)
        {
            PreferenceStore.SetInt(PreferenceKeys.ControlsCardSeen, 1);
        }
        GameScenes.Register(host.Runtime.Scenes);
        SceneManager.LoadScene(scene);
        host.Step(2);
        return host;
    }

    public static GameObject Named(string name) =>
        FindNamed(name) ?? throw new InvalidOperationException($"No object named {name}.");

    public static T Named<T>(string name)
        where T : class =>
        Named(name).GetComponent<T>() ?? throw new InvalidOperationException($"{name} has no {typeof(T).Name}.");

    /// <summary>
    /// Clicks the named control as a player does: the pointer moves to its centre and presses and
    /// releases there over the next two frames, so the event system decides what is hit. Fails when a
    /// player could not click it (hidden, covered, or the cursor captured for steering).
    /// </summary>
    public static void Click(string name)
    {
        var host = TestHost.Current ?? throw new InvalidOperationException("No test host is running.");
        var found = UiAutomation.Locate(name, out var point);
        Assert.True(found.Clicked, found.Message);
        Assert.False(host.Runtime.Input.CursorLocked, $"'{name}' cannot be clicked: the cursor is captured for steering the view.");
        host.Input.ClickAt(point);
        host.Step(2);
    }

    /// <summary>Runs the named control's click handlers without the pointer, for the few tests about the handlers themselves.</summary>
    public static void Invoke(string name)
    {
        var result = UiAutomation.Click(name);
        Assert.True(result.Clicked, result.Message);
    }

    /// <summary>The garage's way into play: a mode button, then on from the outfit and weapon shops to the level list.</summary>
    public static void OpenLevelList(string modeButton = "PlayButton")
    {
        Click(modeButton);
        Click("CharacterNextButton");
        Click("WeaponNextButton");
    }

    public static GameObject? FindNamed(string name)
    {
        foreach (var scene in new[] { SceneManager.ActiveScene })
        {
            foreach (var root in scene.RootObjects)
            {
                if (root.Name == name)
                {
                    return root;
                }

                var found = root.Transform.FindDeep(name);
                if (found is not null)
                {
                    return found.GameObject;
                }
            }
        }

        return null;
    }
}
