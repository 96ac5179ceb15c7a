/*
 * Tests the HUD widgets without a level: a bare canvas, a kit player and hub events raised by
 * hand. A test builds its widgets with Widget, then calls Manage to add the CanvasManager, and
 * after that raises events and steps the host to let show and hide times pass. The constructor
 * puts a death counter on the player's object for the health tests. Dispose destroys the canvas
 * while the host still runs, so that widgets can leave the shared hub before the next test.
 */
using Siege.Engine.Objects;
using Siege.Engine.Timing;
using Siege.Engine.UI;
using Siege.Game.Hud;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Hooks;
using Siege.Kits.Shooter.Weapons;
using Siege.Testing;
using Hub = Siege.Kits.Events.Events;

namespace Siege.Game.Tests.Hud;

/// <summary>The widgets on a bare canvas with a kit player whose death hook counts its reports.</summary>
public sealed class HudWidgetTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in the order they are written, so the host exists before the canvas
    /// object is created.
    /// </summary>
    private readonly TestHost _host = new();
    private readonly GameObject _canvas = new("HudCanvas");

    public HudWidgetTests()
    {
        var body = new GameObject("Player");
        Player = body.AddComponent<ShooterPlayer>();
        Deaths = body.AddComponent<DeathCounter>();
    }

    private ShooterPlayer Player { get; }

    private DeathCounter Deaths { get; }

    public void Dispose()
    {
        EngineObject.Destroy(_canvas);
        // Destruction needs a frame to complete, so the host has to step once more before it is
        // disposed.
        _host.Step();
        _host.Dispose();
    }

    private T Widget<T>(float showTime = 0.2f, float hideTime = 0.2f)
        where T : CanvasElement, new()
    {
        var widget = GameObject.Create(typeof(T).Name, _canvas.Transform).AddComponent<T>();
        widget.showTime = showTime;
        widget.hideTime = hideTime;
        return widget;
    }

    /// <summary>
    /// Call this after the test's widgets are in place. Once the manager is added they are hidden
    /// and wait for their hub events.
    /// </summary>
    private void Manage() => _canvas.AddComponent<CanvasManager>();

    [Fact]
    public void Pause_swaps_the_bar_and_crosshair_for_the_pause_screen_and_back_while_game_time_stands_still()
    {
        var bar = Widget<PlayerHP>();
        var crosshair = Widget<PlayerCrosshair>();
        var pause = Widget<Pause>();
        Manage();
        Assert.All(new CanvasElement[] { bar, crosshair, pause }, e => Assert.False(e.GameObject.ActiveSelf));

        Hub.SceneLoaded.Call();
        Assert.True(bar.GameObject.ActiveSelf && crosshair.GameObject.ActiveSelf);

        Time.TimeScale = 0f;
        Hub.GamePaused.Call();
        Assert.True(pause.GameObject.ActiveSelf);
        Assert.True(bar.GameObject.ActiveSelf, "hiding ends only after its time");
        // The hide time of 0.2 s passes although the time scale is 0, so the widgets must count
        // real time and not game time.
        _host.StepSeconds(0.3f);
        Assert.False(bar.GameObject.ActiveSelf || crosshair.GameObject.ActiveSelf);

        Hub.GameResumed.Call();
        _host.StepSeconds(0.3f);
        Assert.True(bar.GameObject.ActiveSelf && crosshair.GameObject.ActiveSelf);
        Assert.False(pause.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_show_that_starts_while_hiding_cancels_the_end_of_hiding()
    {
        var finish = Widget<Finish>(hideTime: 0.5f);
        Manage();
        Hub.GameFinished.Call();
        // Replay starts a hide of 0.5 s, and the next finish arrives after 0.2 s. The old end
        // would fall inside the following second, so an end that was not cancelled would switch
        // the widget off before the check.
        Hub.GameReplay.Call();
        _host.StepSeconds(0.2f);
        Hub.GameFinished.Call();
        _host.StepSeconds(1f);
        Assert.True(finish.GameObject.ActiveSelf);

        Hub.GameLoadHomeScene.Call();
        _host.StepSeconds(0.6f);
        Assert.False(finish.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(40f, 100f, 0.4f)]
    [InlineData(100f, 50f, 1f)]
    [InlineData(0f, 100f, 0f)]
    public void The_bar_shows_health_over_its_maximum_held_to_a_full_bar(float health, float maximum, float fill)
    {
        var bar = Widget<PlayerHP>();
        bar.healthBar = GameObject.Create("Fill", bar.Transform).AddComponent<Image>();
        Manage();
        // Health is set before the maximum is lowered, so the second case really holds 100 health
        // over a maximum of 50. That ratio of 2 must be held to a fill of 1.
        Player.SetHealth(health);
        Player.MaxHealth = maximum;
        bar.OnPlayerChangedHP();
        Assert.Equal(fill, bar.healthBar.FillAmount, 4);
    }

    [Fact]
    public void The_health_change_to_zero_reports_the_death_once_and_hides_the_bar()
    {
        var bar = Widget<PlayerHP>();
        Manage();
        Hub.SceneLoaded.Call();
        Player.SetHealth(30f);
        Assert.Equal(0, Deaths.Reports);

        // 50 damage on 30 health takes the player to zero and reports the death. The second blow
        // lands on a dead player and must add no report.
        Player.ApplyDamage(50f, null, default);
        Assert.Equal(1, Deaths.Reports);
        Player.ApplyDamage(50f, null, default);
        Assert.Equal(1, Deaths.Reports);
        _host.StepSeconds(0.3f);
        Assert.False(bar.GameObject.ActiveSelf);
    }

    [Fact]
    public void Closing_the_chooser_equips_the_chosen_button_only_when_it_was_open()
    {
        var chooserWidget = Widget<WeaponChooseDesktop>();
        var chooser = chooserWidget.GameObject.AddComponent<WeaponChooser>();
        chooserWidget.chooser = chooser;
        for (var slot = 0; slot < 2; slot++)
        {
            var button = GameObject.Create($"Slot{slot}", chooserWidget.Transform).AddComponent<WeaponChooserButton>();
            button.ButtonId = slot;
            chooser.Buttons.Add(button);
        }

        Manage();
        var swaps = new List<int>();
        void Record(int id) => swaps.Add(id);
        Hub.SwapWeaponRequested += Record;
        try
        {
            // Nothing has opened the chooser yet, so this finish request must not swap a weapon.
            Hub.WeaponChooseFinishRequest.Call();
            Assert.Empty(swaps);

            Hub.WeaponChooseStartRequest.Call();
            chooser.Buttons[1].Select();
            Hub.WeaponChooseFinishRequest.Call();
            _host.StepSeconds(0.3f);
            // The chooser is already closed, so a second finish must not add another swap to the
            // single 1 in the list.
            Hub.WeaponChooseFinishRequest.Call();
            Assert.Equal([1], swaps);
            Assert.False(chooserWidget.GameObject.ActiveSelf);
        }
        finally
        {
            // The hub is static, so the handler is removed even if an assertion fails; otherwise
            // it could hear events raised by other tests.
            Hub.SwapWeaponRequested -= Record;
        }
    }

    [Fact]
    public void A_held_press_runs_its_event_every_frame_until_released()
    {
        var stay = GameObject.Create("HoldButton", _canvas.Transform).AddComponent<PointerStay>();
        var runs = 0;
        stay.pointerStayEvent.AddListener(() => runs++);
        _host.Step(2);
        Assert.Equal(0, runs);

        stay.OnPointerDown(new PointerEventData());
        _host.Step(5);
        // Five frames give exactly five runs, so the event follows frames and not elapsed time.
        Assert.Equal(5, runs);

        stay.OnPointerUp(new PointerEventData());
        _host.Step(5);
        Assert.Equal(5, runs);
    }

    [Fact]
    public void Going_away_removes_every_handler_from_the_hub()
    {
        var bar = Widget<PlayerHP>();
        Widget<Pause>();
        Manage();
        EngineObject.Destroy(_canvas);
        _host.Step();

        // A widget still listening would run on its destroyed object.
        Hub.SceneLoaded.Call();
        Hub.GamePaused.Call();
        Hub.PlayerChangedHP.Call();
        Assert.Empty(_host.Exceptions);
        // A scene load normally shows the bar, so its staying inactive is a second sign that the
        // handler is gone.
        Assert.False(bar.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Sits on the player's own object and receives the death report through the hook interface. It
    /// counts the calls and does not merely note that one came, so a repeated report shows up.
    /// </summary>
    private sealed class DeathCounter : Behaviour, IPlayerDeathReporter
    {
        public int Reports { get; private set; }

        public void Check() => Reports++;
    }
}
