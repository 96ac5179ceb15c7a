using System.Numerics;
using Siege.Engine.Hosting;
using Siege.Engine.Objects;

namespace Siege.Engine.UI;

/// <summary>
/// A scroll view: moves its <see cref="Content"/> inside its <see cref="Viewport"/> (by default the
/// content's parent) by drag, by the mouse wheel and from code. The normalised position is 0..1
/// on each axis, 0 with the content's left or bottom edge at the viewport's; an axis whose
/// content fits in the viewport does not scroll and reads 0. The content never leaves its range
/// (no elastic overshoot). After a drag the content glides on with <see cref="Inertia"/>, slowing
/// in real time, so lists still move while the game is paused.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IUpdatable
{
    private const float StopSpeed = 1f;
    private const float MaxStep = 0.1f;

    private RectTransform? _viewport;
    private bool _dragging;
    private long _lastDragFrame;

    /// <summary>The moving rectangle holding the items.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the content's parent when not set.</summary>
    public RectTransform? Viewport
    {
        get => _viewport ?? Content?.Parent as RectTransform;
        set => _viewport = value;
    }

    /// <summary>Whether the player may scroll sideways (code may always set the position).</summary>
    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the glide speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Viewport units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Glide speed in viewport units per second.</summary>
    public Vector2 Velocity { get; private set; }

    /// <summary>Hears the new normalised position whenever the content moves.</summary>
    public ListenerList<Vector2> OnValueChanged { get; } = new();

    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        _dragging = true;
        Velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        var canvas = GetComponentInParent<Canvas>();
        var viewport = Viewport;
        if (canvas is null || viewport is null)
        {
            return;
        }

        var delta = canvas.ScreenToLocalPoint(viewport, eventData.Position) -
            canvas.ScreenToLocalPoint(viewport, eventData.Position - eventData.Delta);
        var moved = MoveClamped(delta, byPlayer: true);
        var runtime = EngineRuntime.Current;
        var dt = runtime?.Time.UnscaledDeltaTime ?? 0f;
        Velocity = dt > 0 ? moved / Math.Min(dt, MaxStep) : Vector2.Zero;
        _lastDragFrame = runtime?.Time.FrameCount ?? 0;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        _dragging = false;
        // A finger that stopped before lifting means no glide.
        var frame = EngineRuntime.Current?.Time.FrameCount ?? 0;
        if (!Inertia || frame - _lastDragFrame > 1)
        {
            Velocity = Vector2.Zero;
        }
    }

    /// <summary>The wheel scrolls vertically (wheel up shows what is above), or sideways in a horizontal-only view.</summary>
    public void OnScroll(PointerEventData eventData)
    {
        var notches = eventData.ScrollDelta;
        var delta = Vertical && Overflow(1) > 0
            ? new Vector2(0, -notches * ScrollSensitivity)
            : new Vector2(notches * ScrollSensitivity, 0);
        Velocity = Vector2.Zero;
        MoveClamped(delta, byPlayer: true);
    }

    /// <summary>Each frame: the glide after a drag.</summary>
    public void Update()
    {
        if (_dragging || Velocity == Vector2.Zero)
        {
            return;
        }

        var dt = Math.Min(EngineRuntime.Current?.Time.UnscaledDeltaTime ?? 0f, MaxStep);
        var wanted = Velocity * dt;
        var moved = MoveClamped(wanted, byPlayer: true);
        var velocity = Velocity * MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
        // An axis that ran into its end stops there.
        if (MathF.Abs(moved.X) < MathF.Abs(wanted.X) - 1e-4f)
        {
            velocity.X = 0;
        }

        if (MathF.Abs(moved.Y) < MathF.Abs(wanted.Y) - 1e-4f)
        {
            velocity.Y = 0;
        }

        Velocity = velocity.Length() < StopSpeed ? Vector2.Zero : velocity;
    }

    private float GetNormalized(int axis)
    {
        if (!TryGetBounds(out var view, out var content))
        {
            return 0f;
        }

        var overflow = Size(content, axis) - Size(view, axis);
        return overflow <= 1e-3f ? 0f : Math.Clamp((Min(view, axis) - Min(content, axis)) / overflow, 0f, 1f);
    }

    private void SetNormalized(int axis, float value)
    {
        if (!float.IsFinite(value) || !TryGetBounds(out var view, out var content))
        {
            return;
        }

        var overflow = Size(content, axis) - Size(view, axis);
        if (overflow <= 1e-3f)
        {
            return;
        }

        var target = Min(view, axis) - (Math.Clamp(value, 0f, 1f) * overflow);
        var shift = target - Min(content, axis);
        if (MathF.Abs(shift) > 1e-5f)
        {
            MoveContent(axis == 0 ? new Vector2(shift, 0) : new Vector2(0, shift));
        }
    }

    /// <summary>Moves the content by up to <paramref name="delta"/> viewport units, held in range; returns the move made.</summary>
    private Vector2 MoveClamped(Vector2 delta, bool byPlayer)
    {
        if (!TryGetBounds(out var view, out var content))
        {
            return Vector2.Zero;
        }

        var moved = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            var allowed = !byPlayer || (axis == 0 ? Horizontal : Vertical);
            var overflow = Size(content, axis) - Size(view, axis);
            if (!allowed || overflow <= 1e-3f)
            {
                continue;
            }

            var min = Min(content, axis);
            var next = Math.Clamp(min + (axis == 0 ? delta.X : delta.Y), Min(view, axis) - overflow, Min(view, axis));
            if (axis == 0)
            {
                moved.X = next - min;
            }
            else
            {
                moved.Y = next - min;
            }
        }

        if (moved != Vector2.Zero)
        {
            MoveContent(moved);
        }

        return moved;
    }

    /// <summary>Shifts the content by a delta given in viewport units, through its parent's space.</summary>
    private void MoveContent(Vector2 viewportDelta)
    {
        var viewport = Viewport!;
        var content = Content!;
        var from = viewport.LocalToWorldPoint(Vector2.Zero);
        var to = viewport.LocalToWorldPoint(viewportDelta);
        var parent = content.Parent;
        var shift = parent is null
            ? to - from
            : Flat(parent.InverseTransformPoint(new Vector3(to, 0))) - Flat(parent.InverseTransformPoint(new Vector3(from, 0)));
        content.AnchoredPosition += shift;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>The viewport's rect and the content's bounds, both in the viewport's own space.</summary>
    private bool TryGetBounds(out Rect view, out Rect content)
    {
        var viewport = Viewport;
        view = default;
        content = default;
        if (viewport is null || Content is null)
        {
            return false;
        }

        view = viewport.Rect;
        Span<Vector3> corners = stackalloc Vector3[4];
        Content.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var local = viewport.WorldToLocalPoint(new Vector2(corners[i].X, corners[i].Y));
            min = Vector2.Min(min, local);
            max = Vector2.Max(max, local);
        }

        content = Rect.FromMinMax(min, max);
        return true;
    }

    private float Overflow(int axis) => TryGetBounds(out var view, out var content) ? Size(content, axis) - Size(view, axis) : 0f;

    private static float Min(Rect r, int axis) => axis == 0 ? r.X : r.Y;

    private static float Size(Rect r, int axis) => axis == 0 ? r.Width : r.Height;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
