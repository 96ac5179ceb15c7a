/*
 * Synthesises a looping clip from a MusicStyle, sample by sample. Render gets the loop length from
 * tempo and bar count, then walks the bars calling the Add helpers, which sum each note into the
 * buffer they are handed. Pad, bass and drums go straight into the mix; the arpeggio gets its own
 * buffer, because its echoes can be added only once every note is in place, including tails
 * wrapped round from the last bar. The helpers share only the noise generator, passed by reference
 * from hit to hit, so the order of the drum calls shapes the samples.
 */
using Siege.Engine.Audio;
using Siege.Engine.Audio.Synth;

namespace Siege.Kits.Sounds;

/// <summary>
/// Renders a music loop: a soft pad holding each chord, a plucked bass, an echoing arpeggio and
/// light drums. Every note is written around a ring the length of the loop, so a tail that runs
/// past the end sounds at the start: played in a loop, the seam is as smooth as any other moment.
/// </summary>
internal static class MusicLoop
{
    private const int Rate = SoundLibrary.MusicSampleRate;

    /// <summary>The garage: warm major chords at an easy pace.</summary>
    public static readonly MusicStyle Garage = new(
        Beats: 96f,
        Chords: [[48, 60, 64, 67], [43, 59, 62, 67], [45, 57, 60, 64], [41, 57, 60, 65]],
        Arpeggio: [0, 1, 2, 3, 2, 1, 2, 1],
        Bars: 8,
        KickLevel: 0.35f,
        SnareLevel: 0f);

    /// <summary>The streets: a minor progression, quicker, with a snare.</summary>
    public static readonly MusicStyle Gameplay = new(
        Beats: 112f,
        Chords: [[45, 57, 60, 64], [41, 57, 60, 65], [48, 55, 60, 64], [43, 55, 59, 62]],
        Arpeggio: [0, 2, 1, 3, 0, 2, 3, 2],
        Bars: 8,
        KickLevel: 0.5f,
        SnareLevel: 0.12f);

    /// <summary>
    /// Beats and Bars must be above zero, and a chord needs four notes, since arpeggio index 2
    /// reads chord[3]. At 96 beats per minute a beat lasts 0.625 s and a bar 2.5 s, so 8 bars make
    /// a 20 s loop.
    /// </summary>
    public static AudioClip Render(string name, MusicStyle style)
    {
        var beat = 60f / style.Beats;
        var eighth = beat / 2f;
        var bar = beat * 4f;
        var length = ClipShaping.SampleCount(bar * style.Bars, Rate);
        var mix = new float[length];
        var arpeggio = new float[length];
        var noise = new SynthNoise(81);

        for (var b = 0; b < style.Bars; b++)
        {
            // Chords repeat when there are fewer than bars: four chords over 8 bars play twice. A
            // bar count that is no multiple of the chord count cuts the progression short at the
            // seam.
            var chord = style.Chords[b % style.Chords.Length];
            var barStart = b * bar;
            // Starts at 1 because chord[0] is the bass note, which the plucks below play.
            for (var tone = 1; tone < chord.Length; tone++)
            {
                AddPad(mix, barStart, bar, Oscillator.NoteFrequency(chord[tone]));
            }

            // Bass on the first, fourth, fifth and seventh eighths: root, root, root, fifth.
            AddPluck(mix, barStart, eighth * 1.5f, Oscillator.NoteFrequency(chord[0]), 0.28f, 0.3f, 0.5f);
            AddPluck(mix, barStart + (3 * eighth), eighth, Oscillator.NoteFrequency(chord[0]), 0.22f, 0.3f, 0.5f);
            AddPluck(mix, barStart + (4 * eighth), eighth * 1.5f, Oscillator.NoteFrequency(chord[0]), 0.26f, 0.3f, 0.5f);
            // Seven semitones above the root is a fifth.
            AddPluck(mix, barStart + (6 * eighth), eighth * 1.5f, Oscillator.NoteFrequency(chord[0] + 7), 0.22f, 0.3f, 0.5f);

            for (var step = 0; step < 8; step++)
            {
                var index = style.Arpeggio[step % style.Arpeggio.Length];
                // Indices 0 to 2 pick chord[1] to chord[3]; anything higher gives chord[1] an
                // octave up. With the chord 48, 60, 64, 67, index 3 gives 72, and the octave added
                // on the next line makes it 84.
                var note = index < 3 ? chord[index + 1] : chord[1] + 12;
                AddPluck(arpeggio, barStart + (step * eighth), 0.45f, Oscillator.NoteFrequency(note + 12), 0.1f, 0.22f, 0.15f);
            }

            for (var beatIndex = 0; beatIndex < 4; beatIndex++)
            {
                var at = barStart + (beatIndex * beat);
                if (beatIndex % 2 == 0)
                {
                    AddKick(mix, at, style.KickLevel);
                }
                else if (style.SnareLevel > 0f)
                {
                    AddNoiseHit(mix, at, 0.07f, style.SnareLevel, 1800f, ref noise);
                }

                // Falls halfway between beats, giving four hats a bar on the off-beats.
                AddNoiseHit(mix, at + eighth, 0.02f, 0.05f, 7000f, ref noise);
            }
        }

        // A dotted-eighth echo on the arpeggio, also around the ring.
        var delay = ClipShaping.SampleCount(eighth * 3f, Rate);
        // The delay is three eighths, 0.94 s at 96 beats per minute. Going back from sample 0
        // lands near the loop's end, so its opening carries the echoes of the last bar.
        int first = Wrap(-delay, length), second = Wrap(-2 * delay, length);
        for (var i = 0; i < length; i++)
        {
            mix[i] += arpeggio[i] + (0.35f * arpeggio[first]) + (0.12f * arpeggio[second]);
            first = first + 1 == length ? 0 : first + 1;
            second = second + 1 == length ? 0 : second + 1;
        }

        // Layers and echoes are summed without a limit, so levelling has to wait for the finished
        // mix.
        ClipShaping.Normalize(mix, 0.8f);
        return new AudioClip(name, Rate, 1, mix);
    }

    /// <summary>
    /// The remainder in C# keeps the sign of the index, hence the second step: -3 in a length of 10
    /// gives -3, then 7.
    /// </summary>
    private static int Wrap(int index, int length) => ((index % length) + length) % length;

    /// <summary>A held chord tone: slow swell, gentle fade, two slightly detuned voices for warmth.</summary>
    private static void AddPad(float[] ring, float start, float seconds, float frequency)
    {
        var attack = ClipShaping.SampleCount(0.35f, Rate);
        var hold = ClipShaping.SampleCount(seconds, Rate);
        var release = ClipShaping.SampleCount(0.6f, Rate);
        var index = Wrap(ClipShaping.SampleCount(start, Rate), ring.Length);
        var voice = new Phasor(frequency, Rate);
        // A ratio of 1.004 is about 7 cents; against note 60, near 262 Hz, the two voices beat
        // about once a second.
        var detuned = new Phasor(frequency * 1.004f, Rate, 0.37f);
        for (var i = 0; i < hold + release; i++)
        {
            // The release starts after the full bar, so each chord fades over 0.6 s while the next
            // swells in.
            var envelope = Math.Min(1f, i / (float)attack) * (i < hold ? 1f : 1f - ((i - hold) / (float)release));
            var wave = voice.Sine + detuned.Sine + (0.25f * voice.SecondHarmonic);
            ring[index] += 0.05f * envelope * wave;
            voice.Advance();
            detuned.Advance();
            if (++index == ring.Length)
            {
                index = 0;
            }
        }
    }

    /// <summary>A plucked note: quick attack, exponential decay, a short linear release to exact silence.</summary>
    private static void AddPluck(float[] ring, float start, float seconds, float frequency, float level, float decaySeconds, float overtone)
    {
        var attack = ClipShaping.SampleCount(0.004f, Rate);
        var hold = ClipShaping.SampleCount(seconds, Rate);
        var release = ClipShaping.SampleCount(0.04f, Rate);
        var decay = ClipShaping.DecayFactor(decaySeconds, Rate);
        var index = Wrap(ClipShaping.SampleCount(start, Rate), ring.Length);
        var voice = new Phasor(frequency, Rate);
        var envelope = level;
        for (var i = 0; i < hold + release; i++)
        {
            // The decay alone never reaches zero, so this gate ramps the ends: 0 at the first
            // sample, 1 while held, then down to 1/release at the last.
            var gate = Math.Min(1f, i / (float)attack) * (i < hold ? 1f : 1f - ((i - hold) / (float)release));
            ring[index] += envelope * gate * (voice.Sine + (overtone * voice.SecondHarmonic));
            voice.Advance();
            envelope *= decay;
            if (++index == ring.Length)
            {
                index = 0;
            }
        }
    }

    /// <summary>
    /// A sine falling from 120 Hz towards 45 Hz. It starts at phase 0, thus from silence, and needs
    /// no attack ramp.
    /// </summary>
    private static void AddKick(float[] ring, float start, float level)
    {
        var count = ClipShaping.SampleCount(0.35f, Rate);
        var decay = ClipShaping.DecayFactor(0.12f, Rate);
        var sweepDecay = ClipShaping.DecayFactor(0.04f, Rate);
        var index = Wrap(ClipShaping.SampleCount(start, Rate), ring.Length);
        float phase = 0f, envelope = level, sweep = 1f;
        for (var i = 0; i < count; i++)
        {
            var fadeOut = Math.Min(1f, (count - i) / 200f);
            ring[index] += envelope * fadeOut * Oscillator.Sine(phase);
            // Phase is accumulated step by step, so the changing pitch causes no jumps in the
            // wave.
            phase = Oscillator.Advance(phase, 45f + (75f * sweep), Rate);
            envelope *= decay;
            sweep *= sweepDecay;
            if (++index == ring.Length)
            {
                index = 0;
            }
        }
    }

    /// <summary>A noise hit (hat or snare), bright or dark by its high-pass corner.</summary>
    private static void AddNoiseHit(float[] ring, float start, float decaySeconds, float level, float corner, ref SynthNoise noise)
    {
        var count = ClipShaping.SampleCount(decaySeconds * 5f, Rate);
        var decay = ClipShaping.DecayFactor(decaySeconds, Rate);
        var filter = new OnePoleFilter(corner, Rate);
        var index = Wrap(ClipShaping.SampleCount(start, Rate), ring.Length);
        var envelope = level;
        for (var i = 0; i < count; i++)
        {
            // Fades the last 50 samples, about 2 ms, so the cut-off leaves no click.
            var fadeOut = Math.Min(1f, (count - i) / 50f);
            ring[index] += envelope * fadeOut * filter.HighPass(noise.Next());
            envelope *= decay;
            if (++index == ring.Length)
            {
                index = 0;
            }
        }
    }
}
