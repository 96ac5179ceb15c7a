using System.Numerics;
using Siege.Engine.Hosting;

namespace Siege.Engine.UI;

/// <summary>
/// Finds what the pointer is over: the top-most canvas by sort order first, and in a canvas the
/// last-drawn graphic whose <see cref="Graphic.IsHitBy"/> holds. Lower canvases are tried when
/// nothing on a higher one is hit.
/// </summary>
public static class UiRaycaster
{
    [ThreadStatic]
    private static List<Graphic>? _scratch;

    /// <summary>The graphic under a screen point, or null. Allocates nothing after the first call.</summary>
    public static Graphic? Raycast(Vector2 screen)
    {
        var runtime = EngineRuntime.Current;
        if (runtime is null)
        {
            return null;
        }

        var graphics = _scratch ??= new List<Graphic>(256);
        var canvases = runtime.Canvases.Sorted;
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            var canvas = canvases[c];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }

            canvas.SyncToScreen();
            var point = canvas.ScreenToCanvas(screen);
            graphics.Clear();
            canvas.CollectGraphics(graphics);
            for (var i = graphics.Count - 1; i >= 0; i--)
            {
                if (graphics[i].IsHitBy(point))
                {
                    var hit = graphics[i];
                    graphics.Clear();
                    return hit;
                }
            }
        }

        graphics.Clear();
        return null;
    }

    /// <summary>Whether the pointer at a screen point is over something on a canvas (so a click there is not meant for the game world).</summary>
    public static bool IsOverUi(Vector2 screen) => Raycast(screen) is not null;
}
