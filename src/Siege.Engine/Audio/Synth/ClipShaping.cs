namespace Siege.Engine.Audio.Synth;

/// <summary>Finishing steps shared by the recipes: levels, edges, envelopes.</summary>
public static class ClipShaping
{
    /// <summary>Per-sample factor of an exponential decay with time constant <paramref name="seconds"/>.</summary>
    public static float DecayFactor(float seconds, int sampleRate) => MathF.Exp(-1f / (seconds * sampleRate));

    public static int SampleCount(float seconds, int sampleRate) => (int)MathF.Round(seconds * sampleRate);

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/>.</summary>
    public static void Normalize(float[] samples, float peak)
    {
        var max = 0f;
        foreach (var s in samples)
        {
            max = Math.Max(max, Math.Abs(s));
        }

        if (max <= 0f)
        {
            return;
        }

        var gain = peak / max;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    /// <summary>Ramps the first and last few milliseconds so a one-shot starts and ends without a click.</summary>
    public static void FadeEdges(float[] samples, int sampleRate, float fadeInSeconds, float fadeOutSeconds)
    {
        var fadeIn = Math.Min(SampleCount(fadeInSeconds, sampleRate), samples.Length);
        for (var i = 0; i < fadeIn; i++)
        {
            samples[i] *= i / (float)fadeIn;
        }

        var fadeOut = Math.Min(SampleCount(fadeOutSeconds, sampleRate), samples.Length);
        for (var i = 0; i < fadeOut; i++)
        {
            samples[samples.Length - 1 - i] *= i / (float)fadeOut;
        }
    }

    /// <summary>The standard finish of a one-shot: level, then clean edges.</summary>
    public static AudioClip FinishOneShot(string name, float[] samples, int sampleRate, float peak)
    {
        Normalize(samples, peak);
        FadeEdges(samples, sampleRate, 0.0005f, 0.01f);
        return new AudioClip(name, sampleRate, 1, samples);
    }

    /// <summary>Soft saturation: loud parts round off instead of clipping.</summary>
    public static float Saturate(float x) => MathF.Tanh(x);
}
