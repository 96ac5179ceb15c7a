namespace Siege.Engine.Audio.Synth;

/// <summary>A state-variable band-pass with resonance: formants of a voice, the ring of a tyre.</summary>
public struct ResonantFilter
{
    private float _frequency;
    private readonly float _damping;
    private float _low;
    private float _band;

    /// <param name="centre">Centre frequency in Hz; stable below about a sixth of the sample rate.</param>
    /// <param name="damping">2 is broad, 0.1 rings.</param>
    /// <param name="sampleRate">Samples per second.</param>
    public ResonantFilter(float centre, float damping, int sampleRate)
    {
        _damping = damping;
        _low = 0f;
        _band = 0f;
        _frequency = 0f;
        SetCentre(centre, sampleRate);
    }

    public void SetCentre(float centre, int sampleRate) =>
        _frequency = 2f * MathF.Sin(MathF.PI * Math.Min(centre, sampleRate / 6f) / sampleRate);

    public float BandPass(float input)
    {
        _low += _frequency * _band;
        var high = input - _low - (_damping * _band);
        _band += _frequency * high;
        return _band;
    }
}
