/*
 * Smooths a signal sample by sample; both outputs advance the same remembered value, so an
 * instance serves one stream, with one call per sample.
 */
namespace Siege.Engine.Audio.Synth;

/// <summary>A gentle (6 dB per octave) low-pass; its complement is the high-pass.</summary>
public struct OnePoleFilter
{
    private float _coefficient;
    private float _state;

    public OnePoleFilter(float cutoff, int sampleRate)
    {
        _coefficient = 0f;
        _state = 0f;
        SetCutoff(cutoff, sampleRate);
    }

    /// <summary>
    /// Leaves the state alone, so the cutoff can change mid-sound.
    /// </summary>
    public void SetCutoff(float cutoff, int sampleRate) =>
        _coefficient = 1f - MathF.Exp(-2f * MathF.PI * cutoff / sampleRate);

    public float LowPass(float input)
    {
        _state += _coefficient * (input - _state);
        return _state;
    }

    public float HighPass(float input) => input - LowPass(input);
}
