/*
 * Synthesises one-shot mono effects sample by sample from seeded noise, sine sweeps and filters.
 * Each builder sizes a float buffer, starts its layers at set levels, multiplies those levels by a
 * decay factor once per sample, and saturates the mix before the clip is finished. Shot is driven
 * by a recipe and Clacks by a list of strikes, while Explosion has its numbers built in. Filters,
 * noise and levels are created inside each call, so calls share only the constant rate and the
 * read-only recipes.
 */
using Siege.Engine.Audio;
using Siege.Engine.Audio.Synth;

namespace Siege.Kits.Sounds;

/// <summary>Gunfire, impacts and the grenade: layered noise bursts, no samples.</summary>
internal static class WeaponSounds
{
    /// <summary>
    /// Buffer lengths, filters, decay factors and the finished clips must all use this one rate, or
    /// pitch and timing drift apart.
    /// </summary>
    private const int Rate = SoundLibrary.EffectSampleRate;

    public static readonly ShotRecipe Light = new(0.35f, 0.004f, 0.6f, 3500f, 0.035f, 1f, 220f, 70f, 0.04f, 0.7f, 1200f, 0.09f, 0.25f, 21);

    public static readonly ShotRecipe Rifle = new(0.55f, 0.005f, 0.7f, 2800f, 0.05f, 1f, 170f, 55f, 0.06f, 0.9f, 1000f, 0.16f, 0.35f, 22);

    // Short tail: it fires many times a second.
    public static readonly ShotRecipe Heavy = new(0.42f, 0.004f, 0.5f, 1800f, 0.055f, 1f, 130f, 45f, 0.07f, 1f, 700f, 0.12f, 0.35f, 23);

    public static readonly ShotRecipe Sniper = new(1.1f, 0.007f, 1f, 2200f, 0.08f, 1f, 110f, 40f, 0.1f, 1f, 800f, 0.35f, 0.45f, 24);

    public static readonly ShotRecipe Impact = new(0.16f, 0.002f, 0.3f, 2000f, 0.015f, 0.7f, 260f, 90f, 0.025f, 1f, 600f, 0.03f, 0.1f, 25);

    /// <summary>
    /// Renders a recipe as four layers: a high-passed crack, a low-passed body, a falling sine
    /// thump and a delayed tail. The peak is handed to FinishOneShot, so it sets the finished level
    /// and not the balance between layers.
    /// </summary>
    public static AudioClip Shot(string name, ShotRecipe recipe, float peak = 0.9f)
    {
        var samples = new float[ClipShaping.SampleCount(recipe.Seconds, Rate)];
        var noise = new SynthNoise(recipe.Seed);
        var crackFilter = new OnePoleFilter(2500f, Rate);
        var bodyFilter = new OnePoleFilter(recipe.BodyCutoff, Rate);
        // A second filter in series steepens the body's roll-off; it needs its own instance
        // because each filter carries state from sample to sample.
        var bodyFilter2 = new OnePoleFilter(recipe.BodyCutoff, Rate);
        var tailFilter = new OnePoleFilter(recipe.TailCutoff, Rate);
        var crackDecay = ClipShaping.DecayFactor(recipe.CrackDecay, Rate);
        var bodyDecay = ClipShaping.DecayFactor(recipe.BodyDecay, Rate);
        var thumpDecay = ClipShaping.DecayFactor(recipe.ThumpDecay, Rate);
        var tailDecay = ClipShaping.DecayFactor(recipe.TailDecay, Rate);
        var sweepDecay = ClipShaping.DecayFactor(0.03f, Rate);
        float crack = recipe.CrackLevel, body = recipe.BodyLevel, thump = recipe.ThumpLevel, sweep = 1f, phase = 0f;
        var tailAttack = ClipShaping.SampleCount(0.01f, Rate);
        var tail = recipe.TailLevel;

        for (var i = 0; i < samples.Length; i++)
        {
            // One draw feeds crack, body and tail alike; drawing separately for each layer would
            // change the sound of every recipe.
            var white = noise.Next();
            var value = crack * crackFilter.HighPass(white);
            value += body * bodyFilter2.LowPass(bodyFilter.LowPass(white)) * 2f;
            value += thump * Oscillator.Sine(phase);
            // The tail ramps in over the first 0.01 s, starting from zero, so it swells in behind
            // the crack while its own decay is already running.
            value += tail * Math.Min(1f, i / (float)tailAttack) * tailFilter.LowPass(white) * 3f;
            samples[i] = ClipShaping.Saturate(value * 1.6f);

            // The sweep starts at 1, so the thump begins at its start pitch and sinks towards its
            // end pitch: from 200 to 50 Hz, a sweep of 0.5 gives 125 Hz. Accumulating phase keeps
            // the sine continuous as the pitch moves.
            phase = Oscillator.Advance(phase, recipe.ThumpEndHz + ((recipe.ThumpStartHz - recipe.ThumpEndHz) * sweep), Rate);
            crack *= crackDecay;
            body *= bodyDecay;
            thump *= thumpDecay;
            tail *= tailDecay;
            sweep *= sweepDecay;
        }

        return ClipShaping.FinishOneShot(name, samples, Rate, peak);
    }

    /// <summary>
    /// Metal on metal: each (start, pitch) is a short noise burst rung through a resonant band
    /// around the pitch, over a soft low knock. Reloads, dry clicks and grenade pins.
    /// </summary>
    public static AudioClip Clacks(string name, (float Start, float Pitch)[] clacks, float seconds)
    {
        var samples = new float[ClipShaping.SampleCount(seconds, Rate)];
        // The seed depends only on the name's length, so a six-letter name gives 67 and names of
        // equal length share a noise sequence.
        var noise = new SynthNoise((uint)name.Length + 61u);
        foreach (var (start, pitch) in clacks)
        {
            var ring = new ResonantFilter(pitch, 0.08f, Rate);
            var knock = new OnePoleFilter(400f, Rate);
            var ringDecay = ClipShaping.DecayFactor(0.012f, Rate);
            var knockDecay = ClipShaping.DecayFactor(0.02f, Rate);
            float ringLevel = 1f, knockLevel = 0.6f;
            // Each clack rings from its start to the end of the buffer and is added to earlier
            // ones. A start at or past the end adds nothing.
            for (var i = ClipShaping.SampleCount(start, Rate); i < samples.Length; i++)
            {
                var white = noise.Next();
                samples[i] += (ringLevel * ring.BandPass(white) * 4f) + (knockLevel * knock.LowPass(white) * 3f);
                ringLevel *= ringDecay;
                knockLevel *= knockDecay;
            }
        }

        // Saturating waits until all clacks are summed, so overlapping ones are limited together
        // and none is shaped twice.
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = ClipShaping.Saturate(samples[i]);
        }

        return ClipShaping.FinishOneShot(name, samples, Rate, 0.7f);
    }

    /// <summary>A grenade: a roar whose brightness falls away, a sub-bass drop and scattered crackle.</summary>
    public static AudioClip Explosion()
    {
        var samples = new float[ClipShaping.SampleCount(2f, Rate)];
        var noise = new SynthNoise(31);
        var roar = new OnePoleFilter(3000f, Rate);
        var roar2 = new OnePoleFilter(3000f, Rate);
        var roarDecay = ClipShaping.DecayFactor(0.5f, Rate);
        var brightnessDecay = ClipShaping.DecayFactor(0.25f, Rate);
        var subDecay = ClipShaping.DecayFactor(0.4f, Rate);
        var sweepDecay = ClipShaping.DecayFactor(0.15f, Rate);
        var crackleDecay = ClipShaping.DecayFactor(0.002f, Rate);
        var crackleChanceDecay = ClipShaping.DecayFactor(0.5f, Rate);
        var attack = ClipShaping.SampleCount(0.004f, Rate);
        float level = 1f, brightness = 1f, sub = 0.8f, sweep = 1f, phase = 0f, crackle = 0f, crackleChance = 0.003f;

        for (var i = 0; i < samples.Length; i++)
        {
            var white = noise.Next();
            // The cutoff is refreshed every 32 samples, not on each one. It falls with brightness
            // from 3000 Hz towards 150 Hz; at half brightness it is 1575 Hz.
            if ((i & 31) == 0)
            {
                var cutoff = 150f + (2850f * brightness);
                roar.SetCutoff(cutoff, Rate);
                roar2.SetCutoff(cutoff, Rate);
            }

            // A new crackle replaces the one still fading, and its chance shrinks each sample, so
            // the pops thin out as the roar dies.
            if (noise.NextUnit() < crackleChance)
            {
                crackle = noise.Next();
            }

            var ramp = Math.Min(1f, i / (float)attack);
            var value = ramp * level * roar2.LowPass(roar.LowPass(white)) * 3f;
            value += ramp * sub * Oscillator.Sine(phase);
            value += crackle * 0.5f;
            samples[i] = ClipShaping.Saturate(value * 1.5f);

            // The sub-bass slides from 70 Hz down towards 28 Hz.
            phase = Oscillator.Advance(phase, 28f + (42f * sweep), Rate);
            level *= roarDecay;
            brightness *= brightnessDecay;
            sub *= subDecay;
            sweep *= sweepDecay;
            crackle *= crackleDecay;
            crackleChance *= crackleChanceDecay;
        }

        ClipShaping.Normalize(samples, 0.95f);
        ClipShaping.FadeEdges(samples, Rate, 0.0005f, 0.08f);
        return new AudioClip(SoundNames.Explosion, Rate, 1, samples);
    }
}
