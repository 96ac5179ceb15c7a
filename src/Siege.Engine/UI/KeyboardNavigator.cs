using Siege.Engine.Hosting;
using Siege.Engine.Input;
using Siege.Engine.Objects;

namespace Siege.Engine.UI;

/// <summary>
/// The keyboard and gamepad side of the event system: finds the topmost <see cref="KeyboardDialog"/>
/// each frame (the one on the highest canvas, and on one canvas the one drawn last, over the
/// others), moves the focus between its controls and presses the focused, default or back control. A dialog takes keys from the frame after it became the topmost, so the key that opened
/// it (Esc opening the exit question, Enter confirming the panel before) does not press it too.
/// </summary>
internal sealed class KeyboardNavigator
{
    private readonly List<Selectable> _controls = [];
    private readonly PointerEventData _data = new();
    private KeyboardDialog? _top;

    /// <summary>The control the keyboard focus is on, drawn with a frame; null until Tab or an arrow is pressed.</summary>
    public Selectable? Focused { get; private set; }

    public void Update(EngineRuntime runtime)
    {
        var top = Topmost(runtime.Dialogs);
        if (top != _top)
        {
            _top = top;
            Focused = null;
            return;
        }

        if (top is null)
        {
            return;
        }

        if (Focused is not null && (!Focused.IsAlive || !Focused.IsInteractable() || !Focused.Transform.IsChildOf(top.Transform)))
        {
            Focused = null;
        }

        var input = runtime.Input;
        var step = Step(input);
        if (step != 0)
        {
            MoveFocus(top, step);
        }
        else if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetGamepadButtonDown(GamepadButton.South))
        {
            Press(Focused ?? top.Confirm);
        }
        else if (input.GetKeyDown(Key.Escape) || input.GetGamepadButtonDown(GamepadButton.East))
        {
            Press(top.Back);
        }
    }

    private static int Step(InputState input)
    {
        if (input.GetKeyDown(Key.Tab))
        {
            return input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? -1 : 1;
        }

        if (input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.Right)
            || input.GetGamepadButtonDown(GamepadButton.DpadDown) || input.GetGamepadButtonDown(GamepadButton.DpadRight))
        {
            return 1;
        }

        return input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.Left)
            || input.GetGamepadButtonDown(GamepadButton.DpadUp) || input.GetGamepadButtonDown(GamepadButton.DpadLeft)
            ? -1
            : 0;
    }

    private static KeyboardDialog? Topmost(List<KeyboardDialog> dialogs)
    {
        KeyboardDialog? top = null;
        var topOrder = int.MinValue;
        for (var i = dialogs.Count - 1; i >= 0; i--)
        {
            var dialog = dialogs[i];
            if (!dialog.IsAlive)
            {
                dialogs.RemoveAt(i);
                continue;
            }

            if (!dialog.IsActiveAndEnabled)
            {
                continue;
            }

            var canvas = dialog.GameObject.GetComponentInParent<Canvas>();
            var order = canvas is { IsActiveAndEnabled: true } ? canvas.SortOrder : int.MinValue;
            if (top is null || order > topOrder || (order == topOrder && IsDrawnOver(dialog, top)))
            {
                top = dialog;
                topOrder = order;
            }
        }

        return top;
    }

    /// <summary>Whether <paramref name="a"/> is drawn after <paramref name="b"/> on their canvas: a child after its parent, a later sibling after an earlier one; when neither holds, the one shown last.</summary>
    private static bool IsDrawnOver(KeyboardDialog a, KeyboardDialog b)
    {
        var x = a.Transform;
        var y = b.Transform;
        var depthX = Depth(x);
        var depthY = Depth(y);
        for (; depthX > depthY; depthX--)
        {
            x = x.Parent!;
        }

        for (; depthY > depthX; depthY--)
        {
            y = y.Parent!;
        }

        if (x == y)
        {
            // One holds the other: the inner one is drawn over it.
            return Depth(a.Transform) > Depth(b.Transform);
        }

        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }

        return x.Parent is null ? a.ShownOrder > b.ShownOrder : x.SiblingIndex > y.SiblingIndex;
    }

    private static int Depth(Transform transform)
    {
        var depth = 0;
        for (var t = transform.Parent; t is not null; t = t.Parent)
        {
            depth++;
        }

        return depth;
    }

    /// <summary>Moves the focus <paramref name="step"/> controls on, wrapping; the first move lands on the default control.</summary>
    private void MoveFocus(KeyboardDialog dialog, int step)
    {
        _controls.Clear();
        dialog.GameObject.CollectInChildren(_controls, includeInactive: false);
        _controls.RemoveAll(static c => !c.IsInteractable());
        if (_controls.Count == 0)
        {
            Focused = null;
            return;
        }

        var at = Focused is null ? -1 : _controls.IndexOf(Focused);
        if (at < 0)
        {
            var start = dialog.Confirm is null ? -1 : _controls.IndexOf(dialog.Confirm);
            Focused = start >= 0 ? _controls[start] : _controls[step > 0 ? 0 : _controls.Count - 1];
        }
        else
        {
            Focused = _controls[(at + step + _controls.Count) % _controls.Count];
        }

        _controls.Clear();
    }

    private void Press(Selectable? control)
    {
        if (control is null || !control.IsAlive || !control.IsInteractable())
        {
            return;
        }

        _data.PointerPress = control.GameObject;
        UiHandlers.Call(UiHandlers.Find<IPointerClickHandler>(control.GameObject), static (h, d) => h.OnPointerClick(d), _data);
    }
}
