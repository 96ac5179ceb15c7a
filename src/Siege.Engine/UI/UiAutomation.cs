using System.Numerics;
using Siege.Engine.Hosting;
using Siege.Engine.Objects;

namespace Siege.Engine.UI;

/// <summary>
/// Clicks controls by object name for the script runner and the tests, refusing what a player
/// could not click: an object that is hidden, on a disabled canvas, of zero size or faded out,
/// not interactable, covered at its centre by something else that catches the pointer, or behind
/// the popup that is up.
/// </summary>
public static class UiAutomation
{
    /// <summary>
    /// Finds the object named <paramref name="objectName"/> in the loaded scenes and, if a player
    /// could click it, delivers a pointer down, up and click to it (the same handlers the event
    /// system would call), without moving the pointer. When several objects have the name, the one
    /// that can be clicked is used; two clickable ones are refused as ambiguous. Scripts and tests
    /// that stand for a player point and press instead (<see cref="Locate"/>).
    /// </summary>
    public static UiClickResult Click(string objectName)
    {
        var found = Find(objectName, out _, out var hit);
        if (!found.Clicked)
        {
            return found;
        }

        Deliver(hit!);
        return new UiClickResult(true, $"Clicked '{objectName}'.");
    }

    /// <summary>
    /// The screen point (pixels, bottom-left origin) at the centre of the one control named
    /// <paramref name="objectName"/> that a player could click now, refused as <see cref="Click"/>
    /// refuses. Pressing the pointer there reaches that control through the event system.
    /// </summary>
    public static UiClickResult Locate(string objectName, out Vector2 screenPoint)
    {
        screenPoint = default;
        var found = Find(objectName, out var target, out _);
        if (found.Clicked)
        {
            screenPoint = ScreenCenterOf(target!) ?? default;
        }

        return found;
    }

    private static UiClickResult Find(string objectName, out GameObject? target, out GameObject? hit)
    {
        target = null;
        hit = null;
        var runtime = EngineRuntime.Current;
        if (runtime is null)
        {
            return new UiClickResult(false, "No engine is running.");
        }

        var matches = new List<GameObject>();
        foreach (var scene in runtime.Scenes.LoadedScenes())
        {
            foreach (var root in scene.RootObjects)
            {
                Collect(root.Transform, objectName, matches);
            }
        }

        if (matches.Count == 0)
        {
            return new UiClickResult(false, $"No object named '{objectName}'.");
        }

        GameObject? chosen = null;
        string? firstRefusal = null;
        foreach (var match in matches)
        {
            var refusal = WhyNotClickable(match, out _);
            if (refusal is not null)
            {
                firstRefusal ??= refusal;
                continue;
            }

            if (chosen is not null)
            {
                return new UiClickResult(false, $"'{objectName}' is ambiguous: more than one object of that name can be clicked.");
            }

            chosen = match;
        }

        if (chosen is null)
        {
            return new UiClickResult(false, firstRefusal!);
        }

        target = chosen;
        WhyNotClickable(chosen, out hit);
        return new UiClickResult(true, $"Found '{objectName}'.");
    }

    /// <summary>The screen point (pixels, bottom-left origin) at the centre of an element, e.g. for <c>InputInjector.ClickAt</c>.</summary>
    public static Vector2? ScreenCenterOf(GameObject element)
    {
        var canvas = element.GetComponentInParent<Canvas>();
        if (canvas is null || element.RectTransform is not { } rect)
        {
            return null;
        }

        canvas.SyncToScreen();
        return canvas.CanvasToScreen(rect.LocalToWorldPoint(rect.Rect.Center));
    }

    /// <summary>Null when a player could click <paramref name="target"/>; otherwise the reason. <paramref name="hit"/> is what the pointer would hit.</summary>
    private static string? WhyNotClickable(GameObject target, out GameObject? hit)
    {
        hit = null;
        var name = target.Name;
        if (!target.ActiveInHierarchy)
        {
            return $"'{name}' is hidden: {InactiveAncestor(target)}.";
        }

        var canvas = target.GetComponentInParent<Canvas>();
        if (canvas is null)
        {
            return $"'{name}' is not on a canvas.";
        }

        if (!canvas.IsActiveAndEnabled)
        {
            return $"'{name}' is on the disabled canvas '{canvas.Name}'.";
        }

        var rect = target.RectTransform;
        var size = rect is null ? Vector2.Zero : rect.Size * new Vector2(rect.LossyScale.X, rect.LossyScale.Y);
        if (MathF.Abs(size.X) < 1e-3f || MathF.Abs(size.Y) < 1e-3f)
        {
            return $"'{name}' has zero size.";
        }

        if (CanvasGroup.AlphaAt(target.Transform) <= 0f)
        {
            return $"'{name}' is faded out (canvas group alpha 0).";
        }

        var handler = UiHandlers.Find<IPointerClickHandler>(target);
        if (handler is null)
        {
            return $"'{name}' does not react to clicks.";
        }

        if (handler is Selectable selectable && !selectable.IsInteractable())
        {
            return $"'{name}' is not interactable.";
        }

        var center = ScreenCenterOf(target)!.Value;
        hit = UiRaycaster.Raycast(center)?.GameObject;
        if (hit is null)
        {
            return $"'{name}' does not catch the pointer (no raycast target at its centre).";
        }

        if (UiHandlers.Find<IPointerClickHandler>(hit) != handler)
        {
            return $"'{name}' is covered by '{hit.Name}'.";
        }

        if (KeyboardNavigator.Topmost(EngineRuntime.RequireCurrent().Dialogs) is { Modal: true } popup && !target.Transform.IsChildOf(popup.Transform))
        {
            return $"'{name}' is behind the popup '{popup.Name}'.";
        }

        return null;
    }

    private static void Deliver(GameObject hit)
    {
        var data = new PointerEventData();
        var center = ScreenCenterOf(hit) ?? Vector2.Zero;
        data.Position = center;
        data.PressPosition = center;
        data.PointerEnter = hit;
        var down = UiHandlers.Find<IPointerDownHandler>(hit);
        var click = UiHandlers.Find<IPointerClickHandler>(hit);
        data.PointerPress = UiHandlers.ObjectOf(down) ?? UiHandlers.ObjectOf(click);
        var up = UiHandlers.Find<IPointerUpHandler>(data.PointerPress ?? hit);
        UiHandlers.Call(down, static (h, d) => h.OnPointerDown(d), data);
        UiHandlers.Call(up, static (h, d) => h.OnPointerUp(d), data);
        UiHandlers.Call(click, static (h, d) => h.OnPointerClick(d), data);
    }

    private static string InactiveAncestor(GameObject target)
    {
        for (var t = target.Transform; t is not null; t = t.Parent)
        {
            if (!t.GameObject.ActiveSelf)
            {
                return t.GameObject == target ? "it is inactive" : $"'{t.GameObject.Name}' is inactive";
            }
        }

        return "its scene is not loaded";
    }

    private static void Collect(Transform node, string name, List<GameObject> into)
    {
        if (node.GameObject.IsAlive && node.GameObject.Name == name)
        {
            into.Add(node.GameObject);
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            Collect(node.GetChild(i), name, into);
        }
    }
}
