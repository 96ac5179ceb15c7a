using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.UI;

namespace Siege.Game.Tests;

/// <summary>Where UI elements stand on the screen, in pixels, for layout tests that compare them.</summary>
public static class ScreenRects
{
    /// <summary>The element's rectangle on the screen, from its world corners through its canvas.</summary>
    public static Rect Of(GameObject element)
    {
        var canvas = element.GetComponentInParent<Canvas>()!;
        canvas.SyncToScreen();
        Span<Vector3> corners = stackalloc Vector3[4];
        element.RectTransform!.GetWorldCorners(corners);
        var min = canvas.CanvasToScreen(new Vector2(corners[0].X, corners[0].Y));
        var max = canvas.CanvasToScreen(new Vector2(corners[2].X, corners[2].Y));
        return Rect.FromMinMax(min, max);
    }

    public static bool Overlap(Rect a, Rect b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;

    /// <summary>Asserts that no two of the named elements overlap on the screen.</summary>
    public static void AssertApart(params GameObject[] elements)
    {
        for (var i = 0; i < elements.Length; i++)
        {
            for (var j = i + 1; j < elements.Length; j++)
            {
                var (a, b) = (Of(elements[i]), Of(elements[j]));
                Assert.False(Overlap(a, b), $"{elements[i].Name} {a} overlaps {elements[j].Name} {b}.");
            }
        }
    }
}
