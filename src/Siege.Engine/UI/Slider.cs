using System.Numerics;
using Siege.Engine.Objects;

namespace Siege.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> picked by pressing or dragging
/// along the slider's rectangle. The value is always held in range (and rounded with
/// <see cref="WholeNumbers"/>); <see cref="OnValueChanged"/> hears of every change, never of a
/// set that leaves the value as it was. The fill and handle rectangles follow the value.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;
    private bool _wholeNumbers;

    public ListenerList<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = Finite(value, _minValue);
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = Finite(value, _maxValue);
            Set(_value, notify: true);
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 at <see cref="MinValue"/>.</summary>
    public float NormalizedValue
    {
        get
        {
            var (low, high) = Range();
            return high - low < 1e-6f ? 0f : (_value - low) / (high - low);
        }

        set
        {
            var (low, high) = Range();
            Value = low + ((high - low) * Math.Clamp(Finite(value, 0f), 0f, 1f));
        }
    }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>Stretched from the start of the slider to the value (a coloured bar); optional.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Anchored at the value across the slider (a knob); optional.</summary>
    public RectTransform? HandleRect { get; set; }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>Called by the event system: a press jumps the value to the pointer.</summary>
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        MoveTo(eventData.Position);
    }

    /// <summary>Called by the event system while the pointer drags along the slider.</summary>
    public void OnDrag(PointerEventData eventData) => MoveTo(eventData.Position);

    private void MoveTo(Vector2 screen)
    {
        var canvas = GetComponentInParent<Canvas>();
        if (!IsInteractable() || canvas is null || GameObject.RectTransform is not { } rect)
        {
            return;
        }

        var local = canvas.ScreenToLocalPoint(rect, screen);
        var r = rect.Rect;
        var t = Direction switch
        {
            SliderDirection.LeftToRight => Fraction(local.X, r.X, r.Width),
            SliderDirection.RightToLeft => 1f - Fraction(local.X, r.X, r.Width),
            SliderDirection.BottomToTop => Fraction(local.Y, r.Y, r.Height),
            _ => 1f - Fraction(local.Y, r.Y, r.Height),
        };
        NormalizedValue = t;
    }

    private void Set(float value, bool notify)
    {
        var (low, high) = Range();
        var next = Math.Clamp(Finite(value, low), low, high);
        if (_wholeNumbers)
        {
            next = Math.Clamp(MathF.Round(next, MidpointRounding.AwayFromZero), low, high);
        }

        var changed = next != _value;
        _value = next;
        RefreshVisuals();
        if (changed && notify)
        {
            OnValueChanged.Invoke(next);
        }
    }

    private (float Low, float High) Range()
    {
        var low = Math.Min(_minValue, _maxValue);
        var high = Math.Max(_minValue, _maxValue);
        if (_wholeNumbers)
        {
            // The ends themselves must be whole, or rounding could leave the range.
            low = MathF.Ceiling(low);
            high = Math.Max(low, MathF.Floor(high));
        }

        return (low, high);
    }

    private void RefreshVisuals()
    {
        var t = NormalizedValue;
        var vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var reversed = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (FillRect is not null)
        {
            FillRect.AnchorMin = vertical ? new Vector2(0, reversed ? 1 - t : 0) : new Vector2(reversed ? 1 - t : 0, 0);
            FillRect.AnchorMax = vertical ? new Vector2(1, reversed ? 1 : t) : new Vector2(reversed ? 1 : t, 1);
        }

        if (HandleRect is not null)
        {
            var at = reversed ? 1 - t : t;
            HandleRect.AnchorMin = vertical ? new Vector2(0, at) : new Vector2(at, 0);
            HandleRect.AnchorMax = vertical ? new Vector2(1, at) : new Vector2(at, 1);
        }
    }

    private static float Fraction(float value, float start, float length) =>
        length <= 0 ? 0f : Math.Clamp((value - start) / length, 0f, 1f);

    private static float Finite(float value, float fallback) => float.IsFinite(value) ? value : fallback;
}
