using Siege.Engine.Hosting;
using Siege.Engine.Input;
using Siege.Engine.Objects;

namespace Siege.Engine.UI;

/// <summary>
/// The keyboard and gamepad side of the event system: finds the topmost <see cref="KeyboardDialog"/>
/// each frame (the one on the highest canvas, and on one canvas the one drawn last, over the
/// others), moves the focus between its controls and presses the focused, default or back control.
/// A press must start on the dialog: one taken from the frame after it came to the top (so the key
/// that opened it, Esc opening the exit question or Enter confirming the panel before, does not
/// press it too), and a key or button already held then counts only once it has been let go. The
/// keys are the menu actions of the binding table (<see cref="Bindings"/>).
/// </summary>
internal sealed class KeyboardNavigator
{
    // The actions a dialog answers; each input of theirs may be held over from before the dialog came up.
    private static readonly InputAction[] Actions = [InputAction.UiConfirm, InputAction.UiBack, InputAction.UiNext, InputAction.UiPrevious];

    private readonly List<Selectable> _controls = [];
    private readonly PointerEventData _data = new();
    private readonly bool[] _heldOver = new bool[Actions.Length * Bindings.MaxSlots];
    private KeyboardDialog? _top;
    private long _topShownOrder;
    private bool _fresh;

    /// <summary>The control the keyboard focus is on, drawn with a frame; null until Tab or an arrow is pressed.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>The topmost dialog found by the last <see cref="Refresh"/>.</summary>
    public KeyboardDialog? Top => _top;

    /// <summary>
    /// Finds this frame's topmost dialog; true when another one came to the top (or the same one
    /// was shown again), which notes the keys held now so they do not press it.
    /// </summary>
    public bool Refresh(EngineRuntime runtime)
    {
        var top = Topmost(runtime.Dialogs);
        var bindings = runtime.Input.Bindings;
        if (top != _top || (top is not null && top.ShownOrder != _topShownOrder))
        {
            _top = top;
            _topShownOrder = top?.ShownOrder ?? 0;
            Focused = null;
            _fresh = true;
            for (var i = 0; i < _heldOver.Length; i++)
            {
                _heldOver[i] = bindings.IsSlotHeld(Actions[i / Bindings.MaxSlots], i % Bindings.MaxSlots);
            }

            return true;
        }

        _fresh = false;
        for (var i = 0; i < _heldOver.Length; i++)
        {
            // Let go (or let go and pressed again since the last frame): from now on its presses count.
            var (action, slot) = (Actions[i / Bindings.MaxSlots], i % Bindings.MaxSlots);
            _heldOver[i] &= bindings.IsSlotHeld(action, slot) && !bindings.IsSlotReleased(action, slot);
        }

        return false;
    }

    /// <summary>Answers this frame's keys and buttons on the dialog <see cref="Refresh"/> found, unless it only just came up.</summary>
    public void Answer(InputState input)
    {
        var top = _top;
        if (top is null || _fresh)
        {
            return;
        }

        if (Focused is not null && (!Focused.IsAlive || !Focused.IsInteractable() || !Focused.Transform.IsChildOf(top.Transform)))
        {
            Focused = null;
        }

        var bindings = input.Bindings;
        var step = Step(bindings);
        if (step != 0)
        {
            MoveFocus(top, step);
        }
        else if (Pressed(bindings, 0))
        {
            if ((Focused ?? top.Confirm) is { } control)
            {
                Press(control);
            }
            else
            {
                top.Dismiss?.Invoke();
            }
        }
        else if (Pressed(bindings, 1))
        {
            if (top.Back is not null)
            {
                Press(top.Back);
            }
            else
            {
                top.Dismiss?.Invoke();
            }
        }
    }

    /// <summary>Whether an input of <see cref="Actions"/>[<paramref name="index"/>] went down this frame, leaving out those held over.</summary>
    private bool Pressed(Bindings bindings, int index)
    {
        for (var slot = 0; slot < Bindings.MaxSlots; slot++)
        {
            if (bindings.IsSlotPressed(Actions[index], slot) && !_heldOver[(index * Bindings.MaxSlots) + slot])
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>+1 on next, -1 on previous; next with the reverse modifier held (Shift+Tab) goes back.</summary>
    private int Step(Bindings bindings)
    {
        if (Pressed(bindings, 2))
        {
            return bindings.IsDown(InputAction.UiReverse) ? -1 : 1;
        }

        return Pressed(bindings, 3) ? -1 : 0;
    }

    /// <summary>The dialog on top of those shown now (dead ones are dropped from the list on the way).</summary>
    internal static KeyboardDialog? Topmost(List<KeyboardDialog> dialogs)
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
