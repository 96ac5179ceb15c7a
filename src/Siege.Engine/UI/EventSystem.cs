using System.Numerics;
using Siege.Engine.Hosting;
using Siege.Engine.Objects;

namespace Siege.Engine.UI;

/// <summary>
/// Routes the primary pointer to the UI, once per frame in its update. One per scene; when
/// several are enabled only the first one enabled works.
/// <list type="bullet">
/// <item>The target is what <see cref="UiRaycaster"/> hits; handlers are looked up on the target and its parents.</item>
/// <item>Enter/exit go to the nearest enter/exit handler as the pointer moves.</item>
/// <item>Down goes to the nearest down handler. A click is a down and an up whose nearest click
/// handler is the same; the up goes to the object that got the down, wherever the pointer is.</item>
/// <item>Once the held pointer moves past <see cref="DragThresholdPixels"/>, the nearest drag
/// handler of the pressed target gets the drag (begin, drag each frame it moves, end on release);
/// when that is not the object that would get the click (a list scrolled by dragging one of its
/// buttons) the click is cancelled.</item>
/// <item>The wheel goes to the nearest scroll handler under the pointer.</item>
/// <item>Keys and the gamepad work the topmost <see cref="KeyboardDialog"/>: confirm, back and a visible focus.</item>
/// <item>While the topmost dialog is <see cref="KeyboardDialog.Modal"/>, the pointer reaches only
/// its graphics: over anything else it is over the dialog, and presses there reach no handler.</item>
/// <item>A press in progress when another dialog comes to the top is cancelled: a click counts only
/// if its button went down after the panel it lands on was shown.</item>
/// </list>
/// A control that is not interactable still catches the pointer (it is there, only greyed out):
/// its own handlers do nothing, and nothing behind it or above it in the hierarchy gets the
/// click, except that a drag still reaches a scroll view it sits in.
/// </summary>
public sealed class EventSystem : Behaviour, IUpdatable
{
    private readonly PointerEventData _data = new();
    private readonly KeyboardNavigator _keyboard = new();
    private IPointerEnterHandler? _entered;
    private IPointerExitHandler? _enteredExit;
    private IPointerDownHandler? _downHandler;
    private IPointerUpHandler? _upHandler;
    private IPointerClickHandler? _clickCandidate;
    private IDragHandler? _dragCandidate;
    private bool _pressed;

    /// <summary>The working event system of the host running on this thread, if any.</summary>
    public static EventSystem? Current => EngineRuntime.Current?.CurrentEventSystem is { IsAlive: true } current ? current : null;

    /// <summary>How far, in screen pixels, the held pointer moves before a drag starts.</summary>
    public float DragThresholdPixels { get; set; } = 10f;

    /// <summary>The object whose graphic was under the pointer in the last update.</summary>
    public GameObject? Hovered => _data.PointerEnter;

    /// <summary>The control the keyboard focus is on (Tab, arrows, d-pad), which the backend frames; null when none.</summary>
    public Selectable? Focused => _keyboard.Focused;

    /// <summary>True while the pointer is over a graphic that catches it (the game should not treat the press as aiming or firing).</summary>
    public bool IsPointerOverUi => _data.PointerEnter is not null;

    public void Update()
    {
        if (Current != this)
        {
            return;
        }

        var runtime = EngineRuntime.RequireCurrent();
        var input = runtime.Input;
        if (_keyboard.Refresh(runtime))
        {
            CancelPress();
        }

        var position = input.PointerPosition;
        _data.Delta = position - _data.Position;
        _data.Position = position;
        _data.ScrollDelta = input.MouseWheel;

        var hit = UiRaycaster.Raycast(position)?.GameObject;
        var top = _keyboard.Top;
        var blocked = top is { Modal: true } && (hit is null || !hit.Transform.IsChildOf(top.Transform));
        _data.PointerEnter = blocked ? top!.GameObject : hit;
        if (blocked)
        {
            // Behind a popup: the pointer is on the popup's shade, which answers nothing.
            hit = null;
        }

        UpdateHover(hit);

        if (input.PointerDown)
        {
            Press(hit, position);
        }

        if (_pressed)
        {
            UpdateDrag(position);
        }

        if (input.PointerUp && _pressed)
        {
            Release(hit);
        }

        if (_data.ScrollDelta != 0)
        {
            UiHandlers.Call(UiHandlers.Find<IScrollHandler>(hit), static (h, d) => h.OnScroll(d), _data);
        }

        _keyboard.Answer(input);
    }

    protected override void OnEnable()
    {
        var runtime = EngineRuntime.Current;
        if (runtime is not null && Current is null)
        {
            runtime.CurrentEventSystem = this;
        }
    }

    protected override void OnDisable()
    {
        CancelPress();
        UpdateHover(null);
        var runtime = EngineRuntime.Current;
        if (runtime?.CurrentEventSystem == this)
        {
            runtime.CurrentEventSystem = null;
        }
    }

    private void UpdateHover(GameObject? hit)
    {
        var enter = UiHandlers.Find<IPointerEnterHandler>(hit);
        if (enter == _entered)
        {
            return;
        }

        UiHandlers.Call(_enteredExit, static (h, d) => h.OnPointerExit(d), _data);
        _entered = enter;
        _enteredExit = UiHandlers.Find<IPointerExitHandler>(UiHandlers.ObjectOf(enter));
        UiHandlers.Call(enter, static (h, d) => h.OnPointerEnter(d), _data);
    }

    private void Press(GameObject? hit, Vector2 position)
    {
        CancelPress();
        _pressed = true;
        _data.PressPosition = position;
        _data.IsDragging = false;
        _data.PointerDrag = null;
        _downHandler = UiHandlers.Find<IPointerDownHandler>(hit);
        _upHandler = UiHandlers.Find<IPointerUpHandler>(UiHandlers.ObjectOf(_downHandler) ?? hit);
        _clickCandidate = UiHandlers.Find<IPointerClickHandler>(hit);
        _dragCandidate = UiHandlers.Find<IDragHandler>(hit);
        _data.PointerPress = UiHandlers.ObjectOf(_downHandler) ?? UiHandlers.ObjectOf(_clickCandidate);
        UiHandlers.Call(_downHandler, static (h, d) => h.OnPointerDown(d), _data);
    }

    private void UpdateDrag(Vector2 position)
    {
        if (_dragCandidate is null)
        {
            return;
        }

        if (!_data.IsDragging)
        {
            if (Vector2.Distance(position, _data.PressPosition) < DragThresholdPixels)
            {
                return;
            }

            _data.IsDragging = true;
            var dragObject = UiHandlers.ObjectOf(_dragCandidate);
            _data.PointerDrag = dragObject;
            if (UiHandlers.ObjectOf(_clickCandidate) != dragObject)
            {
                // The drag belongs to something else (a list): the press is no longer a click.
                _clickCandidate = null;
            }

            UiHandlers.Call(UiHandlers.Find<IBeginDragHandler>(dragObject), static (h, d) => h.OnBeginDrag(d), _data);
            // The whole movement so far counts as the first drag step.
            _data.Delta = position - _data.PressPosition;
        }

        if (_data.Delta != Vector2.Zero)
        {
            UiHandlers.Call(_dragCandidate, static (h, d) => h.OnDrag(d), _data);
        }
    }

    private void Release(GameObject? hit)
    {
        UiHandlers.Call(_upHandler, static (h, d) => h.OnPointerUp(d), _data);
        if (_clickCandidate is not null && UiHandlers.Find<IPointerClickHandler>(hit) == _clickCandidate)
        {
            UiHandlers.Call(_clickCandidate, static (h, d) => h.OnPointerClick(d), _data);
        }

        if (_data.IsDragging)
        {
            UiHandlers.Call(UiHandlers.Find<IEndDragHandler>(_data.PointerDrag), static (h, d) => h.OnEndDrag(d), _data);
        }

        ClearPress();
    }

    /// <summary>Ends a press without a click, e.g. when the event system is disabled mid-press.</summary>
    private void CancelPress()
    {
        if (!_pressed)
        {
            return;
        }

        UiHandlers.Call(_upHandler, static (h, d) => h.OnPointerUp(d), _data);
        if (_data.IsDragging)
        {
            UiHandlers.Call(UiHandlers.Find<IEndDragHandler>(_data.PointerDrag), static (h, d) => h.OnEndDrag(d), _data);
        }

        ClearPress();
    }

    private void ClearPress()
    {
        _pressed = false;
        _downHandler = null;
        _upHandler = null;
        _clickCandidate = null;
        _dragCandidate = null;
        _data.IsDragging = false;
        _data.PointerPress = null;
        _data.PointerDrag = null;
    }
}
