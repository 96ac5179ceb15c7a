/*
 * Works the garage's options page and checks that a control changes the running game as well as
 * the store. Tests start the garage, open a tab and move a slider or press a toggle, then compare
 * the stored number with what is heard, shown or switched. Effects are judged by
 * AudioListener.Volume and the recorded clicks, while music is judged by the volume of its own
 * playing voice, read through MusicHeard.
 */
using Siege.Engine.Audio;
using Siege.Engine.Preferences;
using Siege.Engine.Scenes;
using Siege.Engine.UI;
using Siege.Game.Foundation;
using Siege.Kits.Shooter.Effects;
using Siege.Kits.Sounds;
using static Siege.Game.Tests.GameTestHost;

namespace Siege.Game.Tests.Garage;

public class OptionsPageTests
{
    /// <summary>
    /// Single throws unless exactly one garage track is playing, so this helper also catches
    /// doubled music and cannot be used while music is off.
    /// </summary>
    private static float MusicHeard(Siege.Testing.TestHost host) =>
        host.Sounds.Playing.Single(v => v.Clip.Name == SoundNames.MusicGarage).Volume;

    [Fact]
    public void The_sliders_set_each_channels_gain_and_a_switch_off_silences_it_whatever_its_slider()
    {
        using var host = Start(SceneNames.Garage);
        Click("SettingsButton");
        Click("OptionsTabSound");
        Assert.Equal(100f, Named<Slider>("MasterVolumeSlider").Value);

        // With master 50, effects 40 and music 80, the listener gets 0.5 × 0.4 = 0.2, and the
        // music gets 0.5 × 0.8 = 0.4 of its base volume. The effects gain must not reach the
        // music.
        Named<Slider>("MasterVolumeSlider").Value = 50;
        Named<Slider>("EffectsVolumeSlider").Value = 40;
        Named<Slider>("MusicVolumeSlider").Value = 80;
        // Clearing here leaves only the click of the next tab press, which is made with the new
        // gains.
        host.Sounds.ClearPlayed();
        Click("OptionsTabControls");
        host.Step();

        Assert.Equal((50, 40, 80), (PreferenceStore.GetInt(PreferenceKeys.MasterVolume), PreferenceStore.GetInt(PreferenceKeys.EffectsVolume), PreferenceStore.GetInt(PreferenceKeys.MusicVolume)));
        Assert.Equal(0.2f, AudioListener.Volume, 4);
        Assert.Contains(host.Sounds.Played, p => p.ClipName == SoundNames.Click && Math.Abs(p.Volume - 0.2f) < 1e-4f);
        Assert.Equal(SettingManager.MusicVolume * 0.5f * 0.8f, MusicHeard(host), 4);
        Assert.Equal("50", Named<Text>("MasterVolumeValue").Value);

        // Off is silence at any gain; on again brings the chosen gains back.
        Click("OptionsTabSound");
        Click("SoundOffToggle");
        // Moved while sound is off: the listener must stay at 0 now, yet the new value has to
        // count later. Once sound is on again the result is 0.5 × 1.0 = 0.5, not the earlier 0.2.
        Named<Slider>("EffectsVolumeSlider").Value = 100;
        Click("MusicOffToggle");
        host.Step();
        Assert.Equal(0f, AudioListener.Volume);
        Assert.DoesNotContain(host.Sounds.Playing, v => v.Clip.Name == SoundNames.MusicGarage);
        Click("SoundOnToggle");
        Click("MusicOnToggle");
        host.Step();
        Assert.Equal(0.5f, AudioListener.Volume, 4);
        Assert.Equal(SettingManager.MusicVolume * 0.5f * 0.8f, MusicHeard(host), 4);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(101)]
    [InlineData(int.MaxValue)]
    public void An_odd_stored_gain_reads_as_full_volume(int stored)
    {
        // Two kinds of bad data at once: a master gain outside 0 to 100 and text where the effects
        // gain should be a number. Each must fall back to 100, giving 1 × 1 = 1 at the listener.
        using var host = Start(SceneNames.Garage, prepare: _ =>
        {
            PreferenceStore.SetInt(PreferenceKeys.MasterVolume, stored);
            PreferenceStore.SetString(PreferenceKeys.EffectsVolume, "loud");
        });
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Equal(SettingManager.MusicVolume, MusicHeard(host));
        Click("SettingsButton");
        Click("OptionsTabSound");
        Assert.Equal(100f, Named<Slider>("MasterVolumeSlider").Value);
    }

    [Fact]
    public void Each_tab_shows_its_own_section_and_the_existing_controls_keep_their_places()
    {
        using var host = Start(SceneNames.Garage);
        Click("SettingsButton");
        (string Tab, string[] Controls)[] tabs =
        [
            ("OptionsTabDisplay", ["QualityHighToggle", "Fps60Toggle"]),
            ("OptionsTabSound", ["MusicOnToggle", "SoundOnToggle", "MasterVolumeSlider", "MusicVolumeSlider", "EffectsVolumeSlider"]),
            ("OptionsTabControls", ["SensitivitySlider", "AimSensitivitySlider", "InvertYOffToggle", "FieldOfViewSlider"]),
            ("OptionsTabGameplay", ["AutoShootOnToggle", "ScreenShakeOnToggle", "HudHintsOnToggle"]),
        ];
        foreach (var (tab, controls) in tabs)
        {
            Click(tab);
            // Every control of all four tabs is checked under each tab, so a section that stays
            // visible after a switch fails too.
            foreach (var (other, otherControls) in tabs)
            {
                foreach (var control in otherControls)
                {
                    Assert.True(Named(control).ActiveInHierarchy == (other == tab), $"{control} under {tab}");
                }
            }
        }

        Assert.True(Named<Toggle>("HudHintsOnToggle").IsOn && Named<Toggle>("InvertYOffToggle").IsOn && Named<Toggle>("ScreenShakeOnToggle").IsOn);
        Click("HudHintsOffToggle");
        // The second argument is returned when the key is missing, so reading 0 here proves that
        // the choice was really stored.
        Assert.Equal(0, PreferenceStore.GetInt(PreferenceKeys.HudHints, 1));
    }

    [Fact]
    public void Screen_shake_off_stops_the_shake_at_once_and_every_later_scene_keeps_it_off()
    {
        using var host = Start(SceneNames.Garage);
        Assert.True(ScreenShake.Enabled);
        Click("SettingsButton");
        Click("OptionsTabGameplay");
        Click("ScreenShakeOffToggle");
        Assert.False(ScreenShake.Enabled);
        Assert.Equal(0, PreferenceStore.GetInt(PreferenceKeys.ScreenShake, 1));

        // The host's own choice (the desktop's settings file) gives way to the stored one.
        host.Provide(new ScreenShakeSetting(true));
        // A fresh garage start applies the stored 0 again, and it has to win over the host's true.
        SceneManager.LoadScene(SceneNames.Garage);
        host.Step(2);
        Assert.False(ScreenShake.Enabled);
    }
}
