/*
 * Follows the garage's settings from the first run's defaults through changes, a restart and an
 * older store, and checks the frame rate label. The tests press toggles and sliders by name, then
 * compare three things that must agree: the stored preference, the toggle shown and the effect on
 * sound, music or quality. Two tests carry a store from one session to the next, one through a
 * shared data directory and one through Restart. Stored types differ by key, so each value is read
 * with the getter of its own type.
 */
using Siege.Engine.Audio;
using Siege.Engine.Preferences;
using Siege.Engine.UI;
using Siege.Game.Foundation;
using Siege.Game.Garage;
using Siege.Kits.Sounds;
using Siege.Testing;
using static Siege.Game.Tests.GameTestHost;

namespace Siege.Game.Tests.Garage;

public class SettingsTests
{
    private static bool On(string toggle) => Named<Toggle>(toggle).IsOn;

    [Fact]
    public void First_run_stores_the_defaults_and_the_panel_shows_them()
    {
        using var host = Start(SceneNames.Garage);
        // Music and sound are stored as the strings "1" and "0", unlike the integer settings
        // checked next.
        Assert.Equal(("1", "1"), (PreferenceStore.GetString(PreferenceKeys.Music), PreferenceStore.GetString(PreferenceKeys.Sound)));
        Assert.Equal((60, 1, 2), (PreferenceStore.GetInt(PreferenceKeys.FpsLimit), PreferenceStore.GetInt(PreferenceKeys.AutoShoot), PreferenceStore.GetInt(PreferenceKeys.QualitySetting)));
        Assert.Equal(20f, PreferenceStore.GetFloat(PreferenceKeys.CamerMovement));
        Assert.Equal(1000, PreferenceStore.GetInt(PreferenceKeys.Coins));
        Assert.Equal("1000", Named<Text>("CoinsText").Value);

        Assert.True(On("MusicOnToggle") && On("SoundOnToggle") && On("AutoShootOnToggle") && On("QualityHighToggle") && On("Fps60Toggle"));
        Assert.False(On("MusicOffToggle") || On("Fps30Toggle") || On("QualityLowToggle"));
        Assert.Equal(20f, Named<Slider>("SensitivitySlider").Value);
        Assert.Equal(1f, AudioListener.Volume);

        // Applying the stored choices at start makes no click.
        Assert.DoesNotContain(host.Sounds.Played, p => p.ClipName == SoundNames.Click);
        // Exact equality holds because the default gains leave the base music volume unscaled.
        Assert.Contains(host.Sounds.Playing, p => p.Clip.Name == SoundNames.MusicGarage && p.Volume == SettingManager.MusicVolume && p.Loop);
    }

    [Fact]
    public void Music_off_stops_the_music_object_and_keeps_sound_on()
    {
        using var host = Start(SceneNames.Garage);
        Click("SettingsButton");
        Click("OptionsTabSound");
        Click("MusicOffToggle");
        host.Step();

        Assert.Equal("0", PreferenceStore.GetString(PreferenceKeys.Music));
        // Music is switched off by deactivating its object, so its voice disappears from Playing
        // instead of going on at volume 0.
        Assert.False(SettingManager.Instance!.bg_!.ActiveInHierarchy);
        Assert.True(On("SoundOnToggle") && On("MusicOffToggle") && !On("MusicOnToggle"));
        Assert.Equal(1f, AudioListener.Volume);
        Assert.DoesNotContain(host.Sounds.Playing, p => p.Clip.Name == SoundNames.MusicGarage);
        Assert.Contains(host.Sounds.Played, p => p.ClipName == SoundNames.Click && p.Volume > 0);

        Click("MusicOnToggle");
        host.Step();
        Assert.Contains(host.Sounds.Playing, p => p.Clip.Name == SoundNames.MusicGarage);
    }

    [Fact]
    public void Sound_off_silences_every_effect_but_the_music_plays_on()
    {
        using var host = Start(SceneNames.Garage);
        Click("SettingsButton");
        Click("OptionsTabSound");
        Click("SoundOffToggle");
        host.Step();
        // Drops the clicks made so far, so that only those made after sound went off are judged.
        host.Sounds.ClearPlayed();
        Click("OptionsTabDisplay");
        Click("Fps30Toggle");
        host.Step();

        Assert.Equal(0f, AudioListener.Volume);
        // A muted click is still recorded, with volume 0, so the check is on volume and not on
        // absence. The music keeps its full volume because the listener's 0 does not apply to it.
        Assert.All(host.Sounds.Played.Where(p => p.ClipName == SoundNames.Click), p => Assert.Equal(0f, p.Volume));
        Assert.Contains(host.Sounds.Playing, p => p.Clip.Name == SoundNames.MusicGarage && p.Volume == SettingManager.MusicVolume);
    }

    [Fact]
    public void A_store_with_a_cap_but_no_auto_shoot_switches_auto_shoot_off_and_other_caps_use_toggle_0()
    {
        var dataDirectory = Directory.CreateTempSubdirectory("siege-settings-").FullName;
        // The first host only writes a cap and is disposed before the second one opens the same
        // directory. The store then has a cap but no auto-shoot value, which must count as an
        // existing install: auto-shoot becomes 0, not the 1 of a first run.
        using (var first = new TestHost(dataDirectory: dataDirectory))
        {
            PreferenceStore.SetInt(PreferenceKeys.FpsLimit, 45);
            first.Step();
        }

        using var host = Start(SceneNames.Garage, dataDirectory: dataDirectory);
        Assert.True(On("AutoShootOffToggle"));
        // 45 matches neither toggle, so the panel falls back to the 30 one.
        Assert.True(On("Fps30Toggle"));
        // The panel offers 30 and 60; switching on the toggle it shows applies that cap.
        Assert.Equal(30, PreferenceStore.GetInt(PreferenceKeys.FpsLimit));
        Assert.Equal(0, PreferenceStore.GetInt(PreferenceKeys.AutoShoot));
        Directory.Delete(dataDirectory, recursive: true);
    }

    [Fact]
    public void Settings_survive_a_restart()
    {
        using var host = Start(SceneNames.Garage);
        Click("SettingsButton");
        Click("OptionsTabSound");
        Click("MusicOffToggle");
        Click("OptionsTabDisplay");
        Click("QualityLowToggle");
        Named<Slider>("SensitivitySlider").Value = 35;
        host.Step();
        host.Restart();
        // The restarted runtime needs its scenes registered again before one can be loaded by
        // name.
        Siege.Game.Scenes.GameScenes.Register(host.Runtime.Scenes);
        Engine.Scenes.SceneManager.LoadScene(SceneNames.Garage);
        host.Step(2);

        Assert.Equal("0", PreferenceStore.GetString(PreferenceKeys.Music));
        Assert.Equal(0, PreferenceStore.GetInt(PreferenceKeys.QualitySetting));
        Assert.Equal(35f, PreferenceStore.GetFloat(PreferenceKeys.CamerMovement));
        Assert.True(On("MusicOffToggle") && On("QualityLowToggle"));
        Assert.Equal(0, host.Runtime.Services.QualityLevel);
    }

    /// <summary>
    /// The cap comes first, then rounding, with halves going to the even neighbour: 72.5 is cut to
    /// 60, 30.5 gives 30 and 31.5 gives 32. A cap of 0 is taken literally and shows 0.
    /// </summary>
    [Theory]
    [InlineData(72.5f, 60, 60f)]
    [InlineData(30.5f, 60, 30f)]
    [InlineData(31.5f, 60, 32f)]
    [InlineData(59.5f, 60, 60f)]
    [InlineData(58.5f, 60, 58f)]
    [InlineData(60f, 30, 30f)]
    [InlineData(12f, 0, 0f)]
    public void Frame_rate_is_capped_and_rounded_half_to_even(float rate, int cap, float shown) =>
        Assert.Equal(shown, FrameRate.Round(rate, cap));

    [Fact]
    public void Frame_rate_label_updates_on_the_first_frame_then_every_fifth_of_a_second_and_not_while_paused()
    {
        using var host = Start(SceneNames.Garage, frameSeconds: 1f / 60);
        var label = Named<Text>("FpsText");
        var sound = Named<SoundManager>("GarageManager");
        Assert.Equal("FPS:60", label.Value);

        // Frames still take 1/60 second, so only the cap can bring the label down to 30. The "?"
        // written next shows whether the label has been refreshed since.
        sound.fpsLimit_(30);
        label.Value = "?";
        host.StepSeconds(0.1f);
        Assert.Equal("?", label.Value);
        // 0.1 second was short of the 0.2 second interval; 0.1 + 0.15 = 0.25 is past it, so one
        // refresh is due.
        host.StepSeconds(0.15f);
        Assert.Equal("FPS:30", label.Value);

        // At time scale 0 the label's interval never runs out, however long the host steps.
        Engine.Timing.Time.TimeScale = 0;
        label.Value = "paused";
        host.StepSeconds(1);
        Assert.Equal("paused", label.Value);
    }

}
