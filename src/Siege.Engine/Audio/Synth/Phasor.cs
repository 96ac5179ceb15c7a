namespace Siege.Engine.Audio.Synth;

/// <summary>
/// A fixed-frequency sine by rotation: a few multiplies per sample, no table and no rounding, and
/// the second harmonic falls out as 2·sin·cos. Used where notes are long and many (the music).
/// </summary>
public struct Phasor
{
    private const int RenormaliseEvery = 2048;
    private readonly float _stepCos;
    private readonly float _stepSin;
    private float _cos;
    private float _sin;
    private int _sinceRenormalise;

    public Phasor(float frequency, int sampleRate, float startCycles = 0f)
    {
        var step = 2.0 * Math.PI * frequency / sampleRate;
        _stepCos = (float)Math.Cos(step);
        _stepSin = (float)Math.Sin(step);
        _cos = (float)Math.Cos(2.0 * Math.PI * startCycles);
        _sin = (float)Math.Sin(2.0 * Math.PI * startCycles);
        _sinceRenormalise = 0;
    }

    public readonly float Sine => _sin;

    /// <summary>sin of twice the phase.</summary>
    public readonly float SecondHarmonic => 2f * _sin * _cos;

    public void Advance()
    {
        var cos = (_cos * _stepCos) - (_sin * _stepSin);
        _sin = (_sin * _stepCos) + (_cos * _stepSin);
        _cos = cos;

        // Rounding slowly grows or shrinks the radius; pull it back to 1 now and then.
        if (++_sinceRenormalise == RenormaliseEvery)
        {
            _sinceRenormalise = 0;
            var scale = 1f / MathF.Sqrt((_cos * _cos) + (_sin * _sin));
            _cos *= scale;
            _sin *= scale;
        }
    }
}
