/*
 * Checks each clip of the sound library sample by sample, with the library's own name list feeding
 * the theories, so a newly listed sound is tested without changes here. IsLoop splits the names in
 * two: one-shots must begin and end near zero, while loops must join end to start without a click.
 */
using Siege.Kits.Sounds;

namespace Siege.Game.Tests.Sounds;

public class SoundLibraryTests
{
    public static TheoryData<string> AllSounds => new(SoundLibrary.Names);

    public static TheoryData<string> LoopingSounds => new(SoundLibrary.Names.Where(SoundLibrary.IsLoop));

    public static TheoryData<string> OneShotSounds => new(SoundLibrary.Names.Where(n => !SoundLibrary.IsLoop(n)));

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void Every_sound_is_audible_finite_within_full_scale_and_repeats_exactly(string name)
    {
        var clip = SoundLibrary.Get(name);

        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, 0.02f, 30f);
        var peak = 0f;
        foreach (var s in clip.Samples)
        {
            Assert.True(float.IsFinite(s));
            peak = Math.Max(peak, Math.Abs(s));
        }

        // The lower bound keeps a clip from being too quiet to hear, and the upper one keeps it
        // from clipping.
        Assert.InRange(peak, 0.3f, 1f);
        Assert.Same(clip, SoundLibrary.Get(name));
        // Get hands back one shared clip, while Generate computes the samples again, so equality
        // here proves that generation is repeatable.
        Assert.True(SoundLibrary.Generate(name).Samples.SequenceEqual(clip.Samples));
    }

    [Theory]
    [MemberData(nameof(OneShotSounds))]
    public void One_shots_start_and_end_in_silence(string name)
    {
        var samples = SoundLibrary.Get(name).Samples;
        Assert.InRange(Math.Abs(samples[0]), 0f, 0.01f);
        Assert.InRange(Math.Abs(samples[^1]), 0f, 0.01f);
    }

    [Theory]
    [MemberData(nameof(LoopingSounds))]
    public void Loops_join_at_the_seam_no_harder_than_their_ordinary_steps(string name)
    {
        var samples = SoundLibrary.Get(name).Samples;
        var steps = new float[samples.Length - 1];
        for (var i = 1; i < samples.Length; i++)
        {
            steps[i - 1] = Math.Abs(samples[i] - samples[i - 1]);
        }

        Array.Sort(steps);
        // With 1000 sorted steps this is index 990, leaving nine larger ones. A few sharp jumps
        // inside the clip therefore cannot excuse a hard seam.
        var typicalLargeStep = steps[(int)(steps.Length * 0.99)];
        // When the clip repeats, the last sample is followed by the first, a step the loop above
        // does not cover.
        var seam = Math.Abs(samples[0] - samples[^1]);

        Assert.True(seam <= typicalLargeStep, $"seam step {seam} against a 99th-percentile step of {typicalLargeStep}");
    }

    [Fact]
    public void Unknown_names_are_null_to_find_and_an_error_to_get()
    {
        Assert.Null(SoundLibrary.Find("no-such-sound"));
        Assert.Null(SoundLibrary.Find(null));
        var error = Assert.Throws<ArgumentException>(() => SoundLibrary.Get("no-such-sound"));
        // The message must name a known sound, which helps whoever mistyped one.
        Assert.Contains(SoundNames.Click, error.Message, StringComparison.Ordinal);
    }
}
