namespace Siege.Engine.Curves;

/// <summary>
/// A curve through keys, evaluated by cubic Hermite interpolation between neighbouring keys from
/// the first key's out-tangent and the second key's in-tangent. Before the first key it holds the
/// first value, after the last key the last value; a curve without keys is 0 everywhere.
/// </summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;

    /// <summary>A curve through <paramref name="keys"/>, which are put in time order (keys at equal times keep their given order).</summary>
    public AnimationCurve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _keys = [.. keys.OrderBy(k => k.Time)];
    }

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<Keyframe> Keys => _keys;

    public int Length => _keys.Length;

    /// <summary>The curve's value at <paramref name="time"/>.</summary>
    public float Evaluate(float time)
    {
        if (_keys.Length == 0)
        {
            return 0f;
        }

        var first = _keys[0];
        if (float.IsNaN(time) || time <= first.Time)
        {
            return first.Value;
        }

        var last = _keys[^1];
        if (time >= last.Time)
        {
            return last.Value;
        }

        var i = 1;
        while (_keys[i].Time <= time)
        {
            i++;
        }

        return Hermite(_keys[i - 1], _keys[i], time);
    }

    private static float Hermite(Keyframe from, Keyframe to, float time)
    {
        var span = to.Time - from.Time;
        var u = (time - from.Time) / span;
        var u2 = u * u;
        var u3 = u2 * u;

        // Tangents are slopes per unit of time; over the segment they scale by its length.
        var startSlope = from.OutTangent * span;
        var endSlope = to.InTangent * span;
        return (((2f * u3) - (3f * u2) + 1f) * from.Value)
            + ((u3 - (2f * u2) + u) * startSlope)
            + (((-2f * u3) + (3f * u2)) * to.Value)
            + ((u3 - u2) * endSlope);
    }
}
