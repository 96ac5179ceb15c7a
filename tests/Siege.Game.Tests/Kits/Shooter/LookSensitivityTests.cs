/*
 * Checks how a drag becomes a look movement and how stored preferences reach the sensitivity that
 * does the conversion. The first test calls LookSensitivity alone. The other two wire a
 * LookTouchpad to LookSensitivitySettings on an inactive object and then activate it, because the
 * preferences and the references must be in place before the settings start.
 */
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Preferences;
using Siege.Engine.UI;
using Siege.Game.Combat;
using Siege.Game.Foundation;
using Siege.Kits.Shooter.Controls;
using Siege.Testing;

namespace Siege.Game.Tests.Kits.Shooter;

public sealed class LookSensitivityTests
{
    [Theory]
    [InlineData(100f, 0f, false, 12.2f, 0f)]
    [InlineData(-50f, 20f, false, -6.1f, 2.44f)]
    [InlineData(100f, 0f, true, 3.66f, 0f)]
    [InlineData(0f, -200f, true, 0f, -7.32f)]
    public void A_drag_looks_by_its_pixels_times_0_0061_times_the_sensitivity_in_force(float dx, float dy, bool aiming, float lookX, float lookY)
    {
        var sensitivity = new LookSensitivity { Normal = 20f };

        var look = sensitivity.LookInput(new Vector2(dx, dy), aiming);

        Assert.Equal(lookX, look.X, 4);
        Assert.Equal(lookY, look.Y, 4);
    }

    [Theory]
    [InlineData(35f, null, false, 35f, 6f)]
    [InlineData(35f, null, true, 35f, 14f)]
    [InlineData(35f, 9f, true, 35f, 9f)]
    [InlineData(35f, 9f, false, 35f, 6f)]
    [InlineData(null, null, false, 20f, 6f)]
    public void The_stored_sensitivities_reach_the_touchpad(float? camerMovement, float? touchAs, bool loadSaved, float normal, float scope)
    {
        using var host = new TestHost();
        if (camerMovement is { } stored)
        {
            PreferenceStore.SetFloat(PreferenceKeys.CamerMovement, stored);
        }

        if (touchAs is { } storedScope)
        {
            PreferenceStore.SetFloat(PreferenceKeys.TouchAS, storedScope);
        }

        var go = new GameObject("Controls");
        var pad = go.AddComponent<LookTouchpad>();
        pad.LoadSavedValues = loadSaved;
        go.SetActive(false);
        var settings = go.AddComponent<LookSensitivitySettings>();
        settings.touchpad = pad;
        go.SetActive(true);

        Assert.Equal((normal, scope), (pad.Sensitivity.Normal, pad.Sensitivity.Scope));
    }

    [Fact]
    public void The_in_play_slider_starts_at_the_stored_value_and_a_change_is_stored_and_used_at_once()
    {
        using var host = new TestHost();
        PreferenceStore.SetFloat(PreferenceKeys.CamerMovement, 25f);
        var go = new GameObject("Controls");
        go.SetActive(false);
        var pad = go.AddComponent<LookTouchpad>();
        var slider = GameObject.CreateRect("Slider").AddComponent<Slider>();
        // The maximum has to lie above both 25 and 42 for the slider to show them unclamped.
        slider.MaxValue = 60f;
        var settings = go.AddComponent<LookSensitivitySettings>();
        settings.touchpad = pad;
        settings.slider = slider;
        // The listener ignores the value it is given, so Sensitivity has to take it from the
        // slider.
        slider.OnValueChanged.AddListener(_ => settings.Sensitivity());
        go.SetActive(true);
        Assert.Equal(25f, slider.Value);

        slider.Value = 42f;

        Assert.Equal(42f, PreferenceStore.GetFloat(PreferenceKeys.CamerMovement));
        Assert.Equal(42f, pad.Sensitivity.Normal);
    }
}
