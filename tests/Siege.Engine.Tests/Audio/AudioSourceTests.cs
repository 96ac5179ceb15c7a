/*
 * Checks what a playing source sends to the audio backend as listener settings, source settings
 * and object state change. Each test builds an AudioFixture, calls the source, then steps the
 * host, because the recorder is examined only after a frame has carried the calls through. The
 * recorder's Played list keeps every start and its Playing list what still sounds, so comparing
 * the two tells a voice changed in place from one started again.
 */
using Siege.Engine.Audio;
using Siege.Engine.Objects;
using Siege.Engine.Scenes;
using Siege.Engine.Timing;

namespace Siege.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// The expected value is source volume times listener volume, as in 0.5 * 0.8 = 0.4. Ignoring
    /// the listener volume leaves the source's own 0.45 even at listener volume 0, and a paused
    /// listener gives 0 unless the source ignores the pause.
    /// </summary>
    [Theory]
    [InlineData(1f, false, false, false, 0.5f, 0.5f)]
    [InlineData(0.5f, false, false, false, 0.8f, 0.4f)]
    [InlineData(0f, false, false, false, 0.8f, 0f)]
    [InlineData(0f, true, false, false, 0.45f, 0.45f)]
    [InlineData(1f, false, true, false, 1f, 0f)]
    [InlineData(1f, false, true, true, 1f, 1f)]
    [InlineData(0f, true, true, true, 0.45f, 0.45f)]
    [InlineData(0f, false, true, true, 1f, 0f)]
    public void Heard_volume_follows_the_listener_unless_the_source_ignores_it(
        float listenerVolume, bool ignoreVolume, bool listenerPaused, bool ignorePause, float sourceVolume, float expected)
    {
        using var audio = new AudioFixture();
        AudioListener.Volume = listenerVolume;
        AudioListener.Pause = listenerPaused;
        var source = audio.Source("s", AudioFixture.Clip("c", 1), sourceVolume);
        source.IgnoreListenerVolume = ignoreVolume;
        source.IgnoreListenerPause = ignorePause;

        source.Play();
        audio.Host.Step();

        // A sound at volume 0 must still be started, so the silent rows also expect one entry
        // here.
        var played = Assert.Single(audio.Recorder.Played);
        Assert.Equal(expected, played.Volume, 4);
    }

    [Fact]
    public void A_sound_started_just_before_the_listener_volume_changes_is_heard_at_the_new_volume()
    {
        using var audio = new AudioFixture();
        var click = audio.Source("click", AudioFixture.Clip("click", 0.1f));
        var music = audio.Source("music", AudioFixture.Clip("music", 10), 0.45f, loop: true);
        music.IgnoreListenerVolume = true;
        music.Play();
        audio.Host.Step();

        // Sound off: the click of the toggle itself is silent, the music is not.
        click.Play();
        // The volume changes after Play but before the step, so the test fails if the volume is
        // fixed at the moment of the Play call.
        AudioListener.Volume = 0;
        audio.Host.Step();
        Assert.Equal(0f, audio.Recorder.PlayedClip("click")[0].Volume);
        Assert.Equal(0.45f, Assert.Single(audio.Recorder.PlayingClip("music")).Volume, 4);

        // Sound on: the click is started while the volume is still 0, and heard.
        click.Play();
        AudioListener.Volume = 1;
        audio.Host.Step();
        // Index 1 is the second start of the click; the first stays in the list at index 0.
        Assert.Equal(1f, audio.Recorder.PlayedClip("click")[1].Volume);
    }

    [Fact]
    public void Volume_changes_reach_a_sound_already_playing()
    {
        using var audio = new AudioFixture();
        var source = audio.Source("s", AudioFixture.Clip("loop", 1), loop: true);
        source.Play();
        audio.Host.Step();

        AudioListener.Volume = 0.5f;
        source.Volume = 0.6f;
        audio.Host.Step();

        // 0.5 for the listener times 0.6 for the source gives 0.3. The single Played entry shows
        // that the running voice was adjusted and not restarted.
        Assert.Equal(0.3f, Assert.Single(audio.Recorder.Playing).Volume, 4);
        Assert.Single(audio.Recorder.Played);
    }

    /// <summary>
    /// The end is 0.5 s divided by pitch, so pitch 2 ends at 0.25 s and pitch 0.5 at 1 s. The row
    /// with time scale 0 still ends at 0.5 s, because playback follows real time and not game time.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(1f, 0f, 0.5f)]
    [InlineData(2f, 1f, 0.25f)]
    [InlineData(0.5f, 1f, 1f)]
    public void A_clip_plays_out_after_its_length_in_real_time_divided_by_pitch(float pitch, float timeScale, float expectedEnd)
    {
        using var audio = new AudioFixture();
        Time.TimeScale = timeScale;
        var source = audio.Source("s", AudioFixture.Clip("c", 0.5f));
        source.Pitch = pitch;
        source.Play();

        // Looks 0.05 s before the expected end and then 0.05 s after it, which leaves room for
        // whole frames.
        audio.Host.StepSeconds(expectedEnd - 0.05f);
        Assert.True(source.IsPlaying);
        Assert.Single(audio.Recorder.Playing);

        audio.Host.StepSeconds(0.1f);
        Assert.False(source.IsPlaying);
        Assert.Empty(audio.Recorder.Playing);
        Assert.Single(audio.Recorder.Played);
    }

    [Fact]
    public void A_looping_clip_goes_on_past_its_end_without_restarting_the_voice()
    {
        using var audio = new AudioFixture();
        var source = audio.Source("s", AudioFixture.Clip("c", 0.5f), loop: true);
        source.Play();

        // 2.1 s is four passes of the 0.5 s clip plus 0.1 s, so the position must have wrapped to
        // about 0.1.
        audio.Host.StepSeconds(2.1f);

        Assert.True(source.IsPlaying);
        Assert.InRange(source.PlaybackPosition, 0.05f, 0.15f);
        Assert.Single(audio.Recorder.Played);
        Assert.Single(audio.Recorder.Playing);

        // Turning the loop off lets the current pass end.
        source.Loop = false;
        // About 0.4 s of the current pass remains, so 0.45 s is just enough to reach its end.
        audio.Host.StepSeconds(0.45f);
        Assert.False(source.IsPlaying);
        Assert.Empty(audio.Recorder.Playing);
    }

    /// <summary>
    /// The ways a source can leave play; the switch in the test handles DestroyObject in its
    /// default branch.
    /// </summary>
    public enum Removal
    {
        DeactivateObject,
        DeactivateParent,
        DisableSource,
        DestroyObject,
    }

    [Theory]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DeactivateParent)]
    [InlineData(Removal.DisableSource)]
    [InlineData(Removal.DestroyObject)]
    public void Taking_the_source_out_of_play_stops_its_clip_and_one_shots(Removal removal)
    {
        using var audio = new AudioFixture();
        var parent = new GameObject("parent");
        var source = audio.Source("s", AudioFixture.Clip("c", 5), loop: true);
        source.Transform.SetParent(parent.Transform, keepWorld: false);
        source.Play();
        source.PlayOneShot(AudioFixture.Clip("shot", 5));
        audio.Host.Step();
        // The looping clip and the one-shot make two voices. The one-shot lasts 5 s, so it cannot
        // run out by itself during the few frames of this test.
        Assert.Equal(2, audio.Recorder.Playing.Count);

        switch (removal)
        {
            case Removal.DeactivateObject:
                source.GameObject.SetActive(false);
                break;
            case Removal.DeactivateParent:
                parent.SetActive(false);
                break;
            case Removal.DisableSource:
                source.Enabled = false;
                break;
            default:
                EngineObject.Destroy(source.GameObject);
                break;
        }

        // The step is needed before checking, since destruction is completed within a frame and
        // not in the Destroy call.
        audio.Host.Step();
        Assert.False(source.IsPlaying);
        Assert.Empty(audio.Recorder.Playing);
        Assert.Empty(audio.Host.Runtime.Audio.Voices);

        // Play does nothing while the source is out of play.
        source.Play();
        audio.Host.Step();
        // Still the two starts from before the removal, so the last Play added none.
        Assert.Equal(2, audio.Recorder.Played.Count);
    }

    /// <summary>
    /// Two starts are one for the scene and one for the reactivation. Without PlayOnAwake neither
    /// happens.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void Play_on_awake_starts_the_clip_when_the_scene_starts_and_when_reactivated(bool playOnAwake, int expectedStarts)
    {
        using var audio = new AudioFixture();
        AudioSource? music = null;
        audio.Host.Runtime.Scenes.Register("Level", _ =>
        {
            // The clip and PlayOnAwake are set after AddComponent returns, so the automatic start
            // has to come later than the adding of the component to see them.
            music = new GameObject("BackGround Music").AddComponent<AudioSource>();
            music.Clip = AudioFixture.Clip("music", 10);
            music.PlayOnAwake = playOnAwake;
        });

        SceneManager.LoadScene("Level");
        audio.Host.Step(2);
        // The variable is filled by the scene callback, so it may be read only once the scene has
        // been built.
        Assert.Equal(playOnAwake, music!.IsPlaying);

        music.GameObject.SetActive(false);
        audio.Host.Step();
        music.GameObject.SetActive(true);
        audio.Host.Step();

        Assert.Equal(expectedStarts, audio.Recorder.PlayedClip("music").Count);
        Assert.Equal(playOnAwake ? 1 : 0, audio.Recorder.Playing.Count);
    }

    [Fact]
    public void The_listener_pause_holds_a_clip_at_its_place_unless_the_source_ignores_it()
    {
        using var audio = new AudioFixture();
        var effect = audio.Source("effect", AudioFixture.Clip("effect", 1));
        var music = audio.Source("music", AudioFixture.Clip("music", 1));
        music.IgnoreListenerPause = true;
        effect.Play();
        music.Play();
        audio.Host.StepSeconds(0.5f);

        // Both clips are 0.5 s into their 1 s. In the 2 s of pause the music plays its last half
        // and ends, while the effect is held.
        AudioListener.Pause = true;
        audio.Host.StepSeconds(2f);
        var heldVoice = Assert.Single(audio.Recorder.PlayingClip("effect"));
        Assert.True(heldVoice.Paused);
        Assert.Equal(0f, heldVoice.Volume);
        // A listener pause leaves IsPlaying true, unlike the source's own Pause, which makes it
        // false.
        Assert.True(effect.IsPlaying);
        Assert.False(music.IsPlaying);

        AudioListener.Pause = false;
        // The effect goes on from 0.5 s: 0.4 s more brings it to 0.9 and still playing, and
        // another 0.2 s takes it past its end.
        audio.Host.StepSeconds(0.4f);
        Assert.True(effect.IsPlaying);
        Assert.Equal(1f, heldVoice.Volume);
        audio.Host.StepSeconds(0.2f);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_source_and_play_restarts_it_from_the_beginning()
    {
        using var audio = new AudioFixture();
        var source = audio.Source("s", AudioFixture.Clip("c", 1));
        source.Play();
        audio.Host.StepSeconds(0.5f);

        source.Pause();
        audio.Host.StepSeconds(3f);
        Assert.False(source.IsPlaying);
        // The position stays near 0.5 although 3 s went by, three times the clip's length.
        Assert.InRange(source.PlaybackPosition, 0.49f, 0.52f);

        source.UnPause();
        audio.Host.StepSeconds(0.3f);
        Assert.True(source.IsPlaying);

        // The clip is at about 0.8 s here. Going on from there, it would end within the next 0.9
        // s, so still playing afterwards proves a restart.
        source.Play();
        audio.Host.StepSeconds(0.9f);
        Assert.True(source.IsPlaying);
        // The two Play calls count as starts and UnPause does not; the restart also leaves just
        // one voice sounding.
        Assert.Equal(2, audio.Recorder.Played.Count);
        Assert.Single(audio.Recorder.Playing);
    }

    [Fact]
    public void One_shots_overlap_at_the_scaled_volume_and_the_oldest_gives_way_past_the_voice_limit()
    {
        using var audio = new AudioFixture();
        var gun = audio.Source("gun", AudioFixture.Clip("unused", 1), 0.8f);
        var shot = AudioFixture.Clip("shot", 1);

        // Asks for six more shots than there are voices, all before one step, so the limit must
        // hold within a single frame.
        for (var i = 0; i < AudioSystem.MaxVoices + 6; i++)
        {
            gun.PlayOneShot(shot, 0.5f);
        }

        audio.Host.Step();
        Assert.Equal(AudioSystem.MaxVoices, audio.Recorder.Playing.Count);
        // Source volume 0.8 times the shot's own 0.5 gives 0.4.
        Assert.All(audio.Recorder.Played, p => Assert.Equal(0.4f, p.Volume, 4));
        // IsPlaying speaks for the source's own clip, which was not started here; one-shots do not
        // count. Stop, however, ends them too.
        Assert.False(gun.IsPlaying);

        gun.Stop();
        audio.Host.Step();
        Assert.Empty(audio.Recorder.Playing);
    }

    [Fact]
    public void Releasing_a_clip_stops_its_voices_and_tells_the_backend()
    {
        using var audio = new AudioFixture();
        var clip = AudioFixture.Clip("c", 5);
        var source = audio.Source("s", clip);
        source.Play();
        audio.Host.Step();

        // The clip has almost 5 s left, so it is the release that ends the voice, not the clip
        // running out.
        audio.Host.Runtime.Audio.ReleaseClip(clip);
        audio.Host.Step();

        Assert.False(source.IsPlaying);
        Assert.Empty(audio.Recorder.Playing);
        Assert.Equal(["c"], audio.Recorder.Released);
    }
}
