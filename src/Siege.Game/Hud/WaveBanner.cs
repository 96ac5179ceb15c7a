using System.Globalization;
using Siege.Engine.Objects;
using Siege.Engine.Timing;
using Siege.Engine.UI;
using Siege.Kits.Events;
using Hub = Siege.Kits.Events.Events;

namespace Siege.Game.Hud;

/// <summary>
/// "Wave 2 / 3" across the top of the screen when a wave comes on, for <see cref="ShownSeconds"/>
/// of play. It counts only while the HUD is up and game time runs, so a wave whose intro hides the
/// HUD shows its banner once the intro is over, and a banner the pause panel hid comes back on resume
/// for the rest of its time.
/// </summary>
public sealed class WaveBanner : CanvasElement, IUpdatable
{
    public const float ShownSeconds = 2.5f;

    public Text? label;

    private float _left;

    /// <summary>The banner's text for wave <paramref name="wave"/> of <paramref name="waves"/>.</summary>
    public static string Caption(int wave, int waves) => string.Create(CultureInfo.InvariantCulture, $"Wave {wave} / {waves}");

    public override void Subscribe()
    {
        CombatEvents.WaveStarted += OnWaveStarted;
        Hub.GamePaused += Hide;
        Hub.GameResumed += OnResumed;
        Hub.PlayerDied += OnPlayerDied;
    }

    public override void Unsubscribe()
    {
        CombatEvents.WaveStarted -= OnWaveStarted;
        Hub.GamePaused -= Hide;
        Hub.GameResumed -= OnResumed;
        Hub.PlayerDied -= OnPlayerDied;
    }

    public void OnWaveStarted(int wave, int waves)
    {
        label?.Value = Caption(wave, waves);
        _left = ShownSeconds;
        Show();
    }

    private void OnResumed()
    {
        if (_left > 0f)
        {
            Show();
        }
    }

    private void OnPlayerDied()
    {
        _left = 0f;
        Hide();
    }

    public void Update()
    {
        if (_left <= 0f)
        {
            return;
        }

        _left -= Time.DeltaTime;
        if (_left <= 0f)
        {
            Hide();
        }
    }
}
