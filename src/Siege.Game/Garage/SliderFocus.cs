using System.Collections;
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Timing;
using Siege.Engine.UI;

namespace Siege.Game.Garage;

/// <summary>
/// Scrolls a scroll view so that a point of its content, or an item in it, comes to the middle of
/// the viewport, at once or smoothly over real time (so it also runs while the game is paused). An
/// axis that does not scroll, or whose content fits, keeps its position.
/// </summary>
public static class SliderFocus
{
    /// <summary>
    /// The normalised position that centres <paramref name="focusPoint"/>, given in the content's
    /// local units from its lower-left corner, held between 0 and 1.
    /// </summary>
    public static Vector2 CalculateFocusedScrollPosition(ScrollRect scrollView, Vector2 focusPoint)
    {
        var position = scrollView.NormalizedPosition;
        if (scrollView.Content is not { } content || scrollView.Viewport is not { } viewport)
        {
            return position;
        }

        var scale = new Vector2(content.Transform.LocalScale.X, content.Transform.LocalScale.Y);
        var contentSize = content.Rect.Size * scale;
        var viewportSize = viewport.Rect.Size;
        if (scrollView.Horizontal && contentSize.X > viewportSize.X)
        {
            position.X = Math.Clamp(((focusPoint.X * scale.X) - (viewportSize.X / 2)) / (contentSize.X - viewportSize.X), 0f, 1f);
        }

        if (scrollView.Vertical && contentSize.Y > viewportSize.Y)
        {
            position.Y = Math.Clamp(((focusPoint.Y * scale.Y) - (viewportSize.Y / 2)) / (contentSize.Y - viewportSize.Y), 0f, 1f);
        }

        return position;
    }

    /// <summary>The normalised position that centres the middle of <paramref name="item"/>.</summary>
    public static Vector2 CalculateFocusedScrollPosition(ScrollRect scrollView, RectTransform item)
    {
        if (scrollView.Content is not { } content)
        {
            return scrollView.NormalizedPosition;
        }

        var world = item.LocalToWorldPoint(item.Rect.Center);
        var local = content.WorldToLocalPoint(world) + (content.Rect.Size * content.Pivot);
        return CalculateFocusedScrollPosition(scrollView, local);
    }

    public static void FocusAtPoint(ScrollRect scrollView, Vector2 focusPoint) =>
        scrollView.NormalizedPosition = CalculateFocusedScrollPosition(scrollView, focusPoint);

    public static void FocusOnItem(ScrollRect scrollView, RectTransform item) =>
        scrollView.NormalizedPosition = CalculateFocusedScrollPosition(scrollView, item);

    /// <summary>Eases out to <paramref name="targetNormalizedPos"/> over about 1 / <paramref name="speed"/> seconds of real time and ends exactly on it.</summary>
    public static IEnumerator LerpToScrollPositionCoroutine(ScrollRect scrollView, Vector2 targetNormalizedPos, float speed)
    {
        var start = scrollView.NormalizedPosition;
        var t = 0f;
        while (t < 1f)
        {
            var eased = 1f - ((1f - t) * (1f - t));
            scrollView.NormalizedPosition = start + ((targetNormalizedPos - start) * eased);
            yield return null;
            t += speed * Time.UnscaledDeltaTime;
        }

        scrollView.NormalizedPosition = targetNormalizedPos;
    }

    public static IEnumerator FocusAtPointCoroutine(ScrollRect scrollView, Vector2 focusPoint, float speed) =>
        LerpToScrollPositionCoroutine(scrollView, CalculateFocusedScrollPosition(scrollView, focusPoint), speed);

    public static IEnumerator FocusOnItemCoroutine(ScrollRect scrollView, RectTransform item, float speed) =>
        LerpToScrollPositionCoroutine(scrollView, CalculateFocusedScrollPosition(scrollView, item), speed);
}
