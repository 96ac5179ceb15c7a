/*
 * Starts level 0, puts it into play and checks the HUD through widgets looked up by object name:
 * the bar and crosshair around a pause, the crosshair's two images, and the level failure when
 * health runs out. Each test owns its host for the length of the method and steps it after an
 * input, so the assertions read the state that later frames have settled.
 */
using Siege.Engine.Input;
using Siege.Engine.Objects;
using Siege.Game.Combat;
using Siege.Game.Hud;
using Siege.Kits.Shooter;
using static Siege.Game.Tests.Gameplay.LevelHost;
using static Siege.Game.Tests.GameTestHost;

namespace Siege.Game.Tests.Hud;

/// <summary>The widgets in level 0: shown in play, swapped for the pause panel, and the death reported through the bar.</summary>
public class PlayScreenWidgetTests
{
    [Fact]
    public void In_play_the_bar_and_crosshair_show_and_the_pause_button_swaps_them_for_the_pause_panel()
    {
        using var host = Start(0);
        Play(host);
        var bar = Named("PlayerHP");
        var crosshair = Named<PlayerCrosshair>("Crosshair");
        Assert.True(bar.ActiveInHierarchy && crosshair.GameObject.ActiveInHierarchy);
        Assert.Equal(1f, bar.GetComponent<PlayerHP>()!.healthBar!.FillAmount);
        host.Step(2);
        // The exclusive or passes only when exactly one image is on, so both lit and both dark
        // fail alike.
        Assert.True(crosshair.peacefulCrosshair!.Enabled ^ crosshair.enemyCrosshair!.Enabled);

        PressPause(host);
        host.Step(30);
        Assert.True(Named("PausePanel").ActiveSelf);
        // ActiveSelf shows that the widgets themselves were switched off, not merely hidden under
        // an inactive parent.
        Assert.False(bar.ActiveSelf || crosshair.GameObject.ActiveSelf);

        Click("ResumeButton");
        host.Step(2);
        Assert.False(Named("PausePanel").ActiveSelf);
        Assert.True(bar.ActiveSelf && crosshair.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_crosshair_turns_to_the_enemy_image_on_a_soldier_or_a_zombie(int mode)
    {
        using var host = Start(0, mode);
        Play(host);
        var crosshair = Named<PlayerCrosshair>("Crosshair");
        host.Step(2);
        Assert.True(crosshair.peacefulCrosshair!.Enabled);

        Assert.True(EngineObject.FindObjectOfType<AimAssist>()!.AimAtNearest());
        host.Input.PressKey(Key.V);
        host.Step(3);
        Assert.True(crosshair.enemyCrosshair!.Enabled);
        Assert.False(crosshair.peacefulCrosshair.Enabled);
    }

    [Fact]
    public void Health_taken_to_zero_fails_the_level_once_through_the_bar()
    {
        using var host = Start(0);
        Play(host);
        var player = ShooterPlayer.Instance!;
        player.SetHealth(0f);
        // The repeat reports zero on a player already at zero; the failed panel must still come up
        // and no exception may be recorded.
        player.SetHealth(0f);
        Assert.Equal(0f, Named<PlayerHP>("PlayerHP").healthBar!.FillAmount);
        Assert.True(host.RunUntil(() => Named("LevelFailedPanel").ActiveInHierarchy, 15));
        Assert.Empty(host.Exceptions);
    }
}
