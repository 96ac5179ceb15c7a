using Siege.Engine.Audio;
using Siege.Engine.Audio.Synth;

namespace Siege.Kits.Sounds;

/// <summary>Creatures, feet and cars. The two car sounds are seamless loops: every part repeats a whole number of times per loop.</summary>
internal static class WorldSounds
{
    private const int Rate = SoundLibrary.EffectSampleRate;

    /// <summary>A rough, falling moan: a buzzing low voice through two mouth formants.</summary>
    public static AudioClip ZombieGroan()
    {
        const float seconds = 1.5f;
        var samples = new float[ClipShaping.SampleCount(seconds, Rate)];
        var noise = new SynthNoise(41);
        var jitter = new OnePoleFilter(6f, Rate);
        var roughness = new OnePoleFilter(30f, Rate);
        var firstFormant = new ResonantFilter(450f, 0.3f, Rate);
        var secondFormant = new ResonantFilter(1050f, 0.4f, Rate);
        var breathFilter = new OnePoleFilter(1500f, Rate);
        var throat = new OnePoleFilter(2200f, Rate);
        var throat2 = new OnePoleFilter(2200f, Rate);
        var attack = ClipShaping.SampleCount(0.22f, Rate);
        var release = ClipShaping.SampleCount(0.5f, Rate);
        var phase = 0f;

        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)Rate;
            if ((i & 63) == 0)
            {
                // The mouth opens then closes: "aah" towards "ohh".
                firstFormant.SetCentre(400f + (220f * MathF.Sin(MathF.PI * t / seconds)), Rate);
            }

            var drift = jitter.LowPass(noise.Next()) * 90f;
            var frequency = 96f - (22f * t / seconds) + drift + (3f * Oscillator.Sine(5.5f * t));
            var buzz = Oscillator.Saw(phase) * (0.7f + (6f * roughness.LowPass(noise.Next())));
            var breath = breathFilter.HighPass(noise.Next()) * 0.25f;
            var voice = firstFormant.BandPass(buzz + breath) + (0.6f * secondFormant.BandPass(buzz + breath));

            var envelope = Math.Min(1f, i / (float)attack) * Math.Min(1f, (samples.Length - i) / (float)release);
            samples[i] = throat2.LowPass(throat.LowPass(ClipShaping.Saturate(voice * envelope * 2f)));
            phase = Oscillator.Advance(phase, frequency, Rate);
        }

        return ClipShaping.FinishOneShot(SoundNames.ZombieGroan, samples, Rate, 0.85f);
    }

    /// <summary>A soft heel-and-toe thud with a little grit.</summary>
    public static AudioClip Footstep()
    {
        var samples = new float[ClipShaping.SampleCount(0.16f, Rate)];
        var noise = new SynthNoise(51);
        var thud = new OnePoleFilter(600f, Rate);
        var thud2 = new OnePoleFilter(600f, Rate);
        var grit = new OnePoleFilter(3000f, Rate);
        var decay = ClipShaping.DecayFactor(0.025f, Rate);
        var toe = ClipShaping.SampleCount(0.035f, Rate);
        float heelLevel = 1f, toeLevel = 0f;

        for (var i = 0; i < samples.Length; i++)
        {
            if (i == toe)
            {
                toeLevel = 0.55f;
            }

            var white = noise.Next();
            var level = heelLevel + toeLevel;
            samples[i] = (level * thud2.LowPass(thud.LowPass(white)) * 4f) + (0.12f * level * grit.HighPass(white));
            heelLevel *= decay;
            toeLevel *= decay;
        }

        return ClipShaping.FinishOneShot(SoundNames.Footstep, samples, Rate, 0.7f);
    }

    /// <summary>
    /// One second of engine at idle: 40 firings a second over a half-order rumble. Played faster
    /// (the source's pitch) it follows the revs.
    /// </summary>
    public static AudioClip CarEngine()
    {
        const int firingsPerLoop = 40;
        var samples = new float[Rate];
        var noise = new SynthNoise(61);
        var strengths = new float[firingsPerLoop];
        for (var k = 0; k < strengths.Length; k++)
        {
            strengths[k] = 0.75f + (0.25f * noise.NextUnit());
        }

        // Each firing swells in a fraction of a millisecond and dies away; the envelope runs over two
        // loops and the second is kept, so the seam is like any other firing.
        var pulseDecay = ClipShaping.DecayFactor(0.006f, Rate);
        var pulses = new float[samples.Length];
        float pulse = 0f, target = 0f;
        var lastFiring = -1;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < pulses.Length; i++)
            {
                var firing = (int)((long)i * firingsPerLoop / pulses.Length);
                if (firing != lastFiring)
                {
                    lastFiring = firing;
                    target = strengths[firing];
                }

                pulse += (target - pulse) * 0.08f;
                target *= pulseDecay;
                pulses[i] = pulse;
            }
        }

        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)Rate;
            var tone = 0f;
            for (var harmonic = 1; harmonic <= 6; harmonic++)
            {
                tone += Oscillator.Sine((firingsPerLoop * harmonic * t) + (0.13f * harmonic)) / harmonic;
            }

            var rumble = 0.5f * Oscillator.Sine(firingsPerLoop / 2 * t);
            samples[i] = (tone * (0.45f + pulses[i])) + rumble;
        }

        LowPassLooped(samples, 900f);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = ClipShaping.Saturate(samples[i] * 1.2f);
        }

        ClipShaping.Normalize(samples, 0.8f);
        return new AudioClip(SoundNames.CarEngine, Rate, 1, samples);
    }

    /// <summary>One second of a squealing tyre: a wavering whistle over hiss, looping seamlessly.</summary>
    public static AudioClip TyreScreech()
    {
        const float carrier = 1200f, deviation = 45f, wobble = 9f, tremolo = 13f;
        var samples = new float[Rate];
        var noise = new SynthNoise(71);
        var hiss = new float[samples.Length];
        for (var i = 0; i < hiss.Length; i++)
        {
            hiss[i] = noise.Next();
        }

        BandPassLooped(hiss, 2600f, 0.5f);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)Rate;
            // Integral of carrier + deviation·sin(2π·wobble·t): whole cycles per loop.
            var phase = (carrier * t) - (deviation / (2f * MathF.PI * wobble) * Oscillator.Sine((wobble * t) + 0.25f));
            var whistle = Oscillator.Sine(phase) + (0.35f * Oscillator.Sine(2f * phase)) + (0.15f * Oscillator.Sine(3f * phase));
            var level = 0.8f + (0.2f * Oscillator.Sine(tremolo * t));
            samples[i] = (level * whistle) + (0.6f * hiss[i]);
        }

        ClipShaping.Normalize(samples, 0.7f);
        return new AudioClip(SoundNames.TyreScreech, Rate, 1, samples);
    }

    /// <summary>Filters a loop as if it had been playing for ever: one pass to settle the filter, one to keep.</summary>
    private static void LowPassLooped(float[] samples, float cutoff)
    {
        var filter = new OnePoleFilter(cutoff, Rate);
        foreach (var s in samples)
        {
            filter.LowPass(s);
        }

        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = filter.LowPass(samples[i]);
        }
    }

    private static void BandPassLooped(float[] samples, float centre, float damping)
    {
        var filter = new ResonantFilter(centre, damping, Rate);
        foreach (var s in samples)
        {
            filter.BandPass(s);
        }

        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = filter.BandPass(samples[i]);
        }
    }
}
