using Siege.Engine.Hosting;
using Siege.Engine.Scenes;
using Siege.Engine.UI;

namespace Siege.Engine.Raylib.UI;

/// <summary>
/// Rasterises, one a frame, the font sizes the labels of the scene on screen will need, hidden
/// panels included (the loading screen, the end panels, the shops), so a panel that opens later
/// draws from atlases that are already made instead of making them in the frame it opens.
/// </summary>
internal sealed class FontWarmUp
{
    private readonly Queue<(float PixelSize, bool Bold)> _sizes = new();
    private Scene? _noted;

    /// <summary>Notes the labels of a newly shown scene, then makes at most one missing atlas.</summary>
    public void Step(EngineRuntime runtime, FontLibrary fonts)
    {
        if (runtime.Scenes.ActiveScene != _noted)
        {
            _noted = runtime.Scenes.ActiveScene;
            Note(runtime);
        }

        while (_sizes.TryDequeue(out var size))
        {
            if (fonts.Warm(size.PixelSize, size.Bold))
            {
                return;
            }
        }
    }

    /// <summary>
    /// The pixel size and weight of every label on the canvases of <paramref name="runtime"/>'s
    /// scene, hidden ones included, at the runtime's screen size. Runs on the runtime's own thread.
    /// </summary>
    internal static IEnumerable<(float PixelSize, bool Bold)> LabelSizes(EngineRuntime runtime)
    {
        var canvases = runtime.Canvases.Sorted;
        for (var c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (!canvas.IsAlive)
            {
                continue;
            }

            canvas.SyncToScreen();
            foreach (var label in canvas.GameObject.GetComponentsInChildren<Text>(includeInactive: true))
            {
                yield return (label.FontSize * label.Transform.LossyScale.Y * canvas.ScaleFactor, label.Bold);
            }
        }
    }

    private void Note(EngineRuntime runtime)
    {
        _sizes.Clear();
        foreach (var size in LabelSizes(runtime))
        {
            _sizes.Enqueue(size);
        }
    }
}
