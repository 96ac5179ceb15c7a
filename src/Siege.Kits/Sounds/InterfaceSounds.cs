using Siege.Engine.Audio;
using Siege.Engine.Audio.Synth;

namespace Siege.Kits.Sounds;

/// <summary>The menu's sounds: short, bright and soft so they never tire on repeat.</summary>
internal static class InterfaceSounds
{
    private const int Rate = SoundLibrary.EffectSampleRate;

    /// <summary>A tick: a high tone that dies in a few milliseconds over a breath of noise.</summary>
    public static AudioClip Click()
    {
        var samples = new float[ClipShaping.SampleCount(0.035f, Rate)];
        var noise = new SynthNoise(11);
        var air = new OnePoleFilter(3000f, Rate);
        var toneDecay = ClipShaping.DecayFactor(0.006f, Rate);
        var noiseDecay = ClipShaping.DecayFactor(0.002f, Rate);
        float tone = 1f, breath = 1f, phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (0.75f * tone * Oscillator.Sine(phase)) + (0.3f * breath * air.HighPass(noise.Next()));
            phase = Oscillator.Advance(phase, 1900f, Rate);
            tone *= toneDecay;
            breath *= noiseDecay;
        }

        return ClipShaping.FinishOneShot(SoundNames.Click, samples, Rate, 0.6f);
    }

    /// <summary>Two rising bell notes, a fifth apart.</summary>
    public static AudioClip Confirm() =>
        Chime(SoundNames.Confirm, [(76, 0f, 0.09f), (83, 0.075f, 0.12f)], 0.34f, overtone: 2f, overtoneLevel: 0.3f, peak: 0.65f);

    /// <summary>The pay chime: a quick low note leaping to a ringing high one.</summary>
    public static AudioClip Coin() =>
        Chime(SoundNames.Coin, [(83, 0f, 0.05f), (88, 0.07f, 0.16f)], 0.5f, overtone: 3f, overtoneLevel: 0.25f, peak: 0.6f);

    /// <summary>Two quick high ticks with a metallic ring: a kill, heard over gunfire.</summary>
    public static AudioClip KillConfirm() =>
        Chime(SoundNames.KillConfirm, [(91, 0f, 0.03f), (96, 0.06f, 0.07f)], 0.22f, overtone: 2.7f, overtoneLevel: 0.45f, peak: 0.7f);

    private static AudioClip Chime(string name, (int Note, float Start, float Decay)[] notes, float seconds, float overtone, float overtoneLevel, float peak)
    {
        var samples = new float[ClipShaping.SampleCount(seconds, Rate)];
        foreach (var (note, start, decaySeconds) in notes)
        {
            var frequency = Oscillator.NoteFrequency(note);
            var decay = ClipShaping.DecayFactor(decaySeconds, Rate);
            var attack = ClipShaping.SampleCount(0.002f, Rate);
            var envelope = 1f;
            var phase = 0f;
            for (var i = ClipShaping.SampleCount(start, Rate); i < samples.Length; i++, envelope *= decay)
            {
                var ramp = Math.Min(1f, (i - ClipShaping.SampleCount(start, Rate)) / (float)attack);
                var wave = Oscillator.Sine(phase) + (overtoneLevel * Oscillator.Sine(phase * overtone));
                samples[i] += ramp * envelope * wave;
                phase = Oscillator.Advance(phase, frequency, Rate);
            }
        }

        return ClipShaping.FinishOneShot(name, samples, Rate, peak);
    }
}
