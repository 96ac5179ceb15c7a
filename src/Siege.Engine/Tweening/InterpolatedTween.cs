namespace Siege.Engine.Tweening;

/// <summary>A value tween over any value type, read and written through delegates made once at creation.</summary>
internal sealed class InterpolatedTween<T> : ValueTween
    where T : struct
{
    private readonly Func<T>? _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _interpolate;
    private readonly T _end;
    private T _start;

    // A null getter means the tween starts from the given start value instead of reading one.
    public InterpolatedTween(Func<T>? getter, T start, Action<T> setter, T end, float duration, Func<T, T, float, T> interpolate)
        : base(duration)
    {
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _start = start;
        _setter = setter;
        _end = end;
        _interpolate = interpolate;
    }

    private protected override void Begin()
    {
        if (_getter is not null)
        {
            _start = _getter();
        }
    }

    private protected override void Apply(float progress)
    {
        // The ends are written exactly, not through the interpolation's rounding.
        var value = progress <= 0f ? _start : progress >= 1f ? _end : _interpolate(_start, _end, progress);
        _setter(value);
    }
}
