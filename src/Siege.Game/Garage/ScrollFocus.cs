using System.Collections;
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Timing;
using Siege.Engine.Tweening;
using Siege.Engine.UI;

namespace Siege.Game.Garage;

/// <summary>Scrolls a scroll view until an item's centre sits as near the viewport's centre as the content allows.</summary>
public static class ScrollFocus
{
    /// <summary>
    /// Eases the scroll position out towards <paramref name="item"/> over 1 / <paramref name="speed"/>
    /// seconds of real time, so it also runs while the game is paused.
    /// </summary>
    public static IEnumerator FocusOnItemCoroutine(ScrollRect scroll, RectTransform item, float speed)
    {
        var viewport = scroll.Viewport;
        var content = scroll.Content;
        if (viewport is null || content is null || speed <= 0)
        {
            yield break;
        }

        // Wait one frame so a freshly shown panel has its layout in place.
        yield return null;
        var start = scroll.NormalizedPosition;
        var target = new Vector2(Target(viewport, content, item, 0), Target(viewport, content, item, 1));
        scroll.StopMovement();
        for (var t = 0f; t < 1f;)
        {
            t = Math.Min(1f, t + (Time.UnscaledDeltaTime * speed));
            scroll.NormalizedPosition = Vector2.Lerp(start, target, Easing.Evaluate(Ease.OutQuad, t));
            yield return null;
        }
    }

    private static float Target(RectTransform viewport, RectTransform content, RectTransform item, int axis)
    {
        var (viewMin, viewMax) = Bounds(viewport, axis);
        var (contentMin, contentMax) = Bounds(content, axis);
        var (itemMin, itemMax) = Bounds(item, axis);
        var overflow = (contentMax - contentMin) - (viewMax - viewMin);
        if (overflow <= 1e-3f)
        {
            return 0f;
        }

        // The content offset that puts the item's centre on the viewport's centre.
        var offset = ((itemMin + itemMax) / 2) - contentMin - ((viewMax - viewMin) / 2);
        var normalized = Math.Clamp(offset / overflow, 0f, 1f);

        // Vertical lists count from the top, horizontal ones from the left.
        return axis == 1 ? 1f - normalized : normalized;
    }

    private static (float Min, float Max) Bounds(RectTransform rect, int axis)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        float min = float.MaxValue, max = float.MinValue;
        foreach (var corner in corners)
        {
            var value = axis == 0 ? corner.X : corner.Y;
            min = Math.Min(min, value);
            max = Math.Max(max, value);
        }

        return (min, max);
    }
}
