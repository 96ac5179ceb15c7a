using System.Globalization;
using Siege.Engine.Scenes;

namespace Siege.Desktop.Startup;

/// <summary>
/// Notes the frames of each scene switch, from the frame a load is asked for to the new scene's
/// first frame (its build steps, the switch itself and the first look at the new scene), and
/// describes the switch in one line when the new scene is first drawn: how many frames it took,
/// its build steps, its worst frame with how much of it the main thread spent working, and how long
/// the runtime paused collecting garbage over the whole switch.
/// The slow-frame report leaves these frames out, so this is where a freeze on the way in or out shows.
/// </summary>
public sealed class SceneSwitchReport
{
    /// <summary>Start of every line; the fault scripts read them.</summary>
    public const string LinePrefix = "Scene switch to ";

    private int _frames;
    private double _worstMs;
    private double _worstWorkMs;
    private double _collectingMs;

    /// <summary>
    /// Records one frame (<paramref name="loading"/>: a load was pending at its start or its end;
    /// <paramref name="firstOfScene"/>: it drew a scene for the first time); returns the line when a
    /// switch has just ended with this frame (<paramref name="collectingMs"/>: the frame's garbage-collection pauses).
    /// </summary>
    public string? Record(double frameMs, double workMs, bool loading, bool firstOfScene, string scene, SceneLoadOperation? load, double collectingMs = 0)
    {
        if (!loading && !firstOfScene && _frames == 0)
        {
            return null;
        }

        _frames++;
        _collectingMs += collectingMs;
        if (frameMs > _worstMs)
        {
            (_worstMs, _worstWorkMs) = (frameMs, workMs);
        }

        if (!firstOfScene || loading)
        {
            return null;
        }

        var line = load is null || load.SceneName != scene
            ? null
            : string.Create(CultureInfo.InvariantCulture, $"{LinePrefix}{scene}: {_frames} frames, built in {load.BuildSteps} steps over {load.BuildFrames} frames (longest {load.LongestBuildFrameSeconds * 1000:0} ms), worst frame {_worstMs:0} ms ({_worstWorkMs:0} ms of it working on the main thread), {_collectingMs:0} ms collecting garbage in all");
        (_frames, _worstMs, _worstWorkMs, _collectingMs) = (0, 0, 0, 0);
        return line;
    }
}
