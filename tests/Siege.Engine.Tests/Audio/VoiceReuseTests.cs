/*
 * Checks that one-shot voices are recycled without carrying over old state and without allocating.
 * The first test follows one voice object through the engine's Voices list from a finished shot to
 * the next one. The other two remove the recording backend and count the bytes allocated on the
 * thread while shots are fired and the host is stepped.
 */
using Siege.Engine.Audio;
using Siege.Testing;

namespace Siege.Engine.Tests.Audio;

public class VoiceReuseTests
{
    [Fact]
    public void A_played_out_one_shot_is_reused_fresh_and_a_source_keeps_its_own_voice()
    {
        using var audio = new AudioFixture();
        var blip = AudioFixture.Clip("blip", 0.05f);
        var gun = audio.Source("gun", blip);
        var radio = audio.Source("radio", AudioFixture.Clip("song", 0.05f));
        radio.Play();
        gun.PlayOneShot(blip, 0.5f);
        audio.Host.Step();
        var firstShot = audio.Host.Runtime.Audio.Voices.Single(v => v.IsOneShot);
        // The id is copied now because the voice object itself is reused and will carry another id
        // later.
        var firstId = firstShot.Id;
        // Both 0.05 s clips run out, so the voice list empties and the one-shot's voice becomes
        // spare.
        audio.Host.StepSeconds(0.2f);
        Assert.Empty(audio.Host.Runtime.Audio.Voices);
        Assert.False(radio.IsPlaying);

        // The spare one-shot voice goes to the next one-shot, with nothing left of its last sound.
        var shout = audio.Source("shout", AudioFixture.Clip("shout", 1));
        shout.PlayOneShot(shout.Clip, 0.8f);
        audio.Host.Step();

        var voice = Assert.Single(audio.Host.Runtime.Audio.Voices);
        Assert.Same(firstShot, voice);
        // The same object with a higher id: each use of a voice can be told from the one before.
        Assert.True(voice.Id > firstId);
        Assert.Equal(("shout", "shout", true), (voice.Clip.Name, voice.SourceName, voice.IsOneShot));
        Assert.Equal(0.8f, voice.Volume, 4);
        Assert.InRange(voice.Position, 0, 0.02);
        Assert.Same(voice, Assert.Single(audio.Recorder.Playing));

        // The ended song's voice was not handed on: its source still reads as stopped.
        Assert.False(radio.IsPlaying);
    }

    [Fact]
    public void One_shots_after_the_first_few_allocate_nothing()
    {
        using var audio = new AudioFixture();
        // With no backend attached, the recorder's growing lists do not add to the measured bytes.
        audio.Host.Runtime.Audio.Backend = null;
        var blip = AudioFixture.Clip("blip", 0.03f);
        var gun = audio.Source("gun", blip);
        for (var i = 0; i < 30; i++)
        {
            gun.PlayOneShot(blip);
            audio.Host.Step(3);
        }

        var rounds = SteadyState.BytesPerWindow(() =>
        {
            for (var i = 0; i < 50; i++)
            {
                gun.PlayOneShot(blip);
                audio.Host.Step(3);
            }
        });

        // Judges just the last window, so allocations in earlier ones, such as first-call costs,
        // do not fail the test.
        Assert.True(rounds[^1] == 0, $"bytes per round of 50 one-shots: {string.Join(", ", rounds)}");
    }

    [Fact]
    public void A_burst_past_the_voice_limit_makes_no_voice_even_the_first_time()
    {
        using var audio = new AudioFixture();
        audio.Host.Runtime.Audio.Backend = null;
        var bang = AudioFixture.Clip("bang", 0.5f);
        var gun = audio.Source("gun", bang);
        // Plays one shot to its end first, so first-use costs are paid but no more than one voice
        // has been needed.
        gun.PlayOneShot(bang);
        audio.Host.StepSeconds(1f);

        // A firefight's worth of shots in one frame, and as many again in the next: the oldest give
        // way, and every voice comes from those made with the host.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Two frames of MaxVoices shots ask for twice the limit, so the second frame must take
        // over voices still sounding with the 0.5 s clip.
        for (var frame = 0; frame < 2; frame++)
        {
            for (var i = 0; i < AudioSystem.MaxVoices; i++)
            {
                gun.PlayOneShot(bang);
            }

            audio.Host.Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(AudioSystem.MaxVoices, audio.Host.Runtime.Audio.Voices.Count);
    }
}
