using Siege.Engine.Objects;
using Siege.Engine.Timing;
using Siege.Engine.UI;
using Siege.Kits.Shooter;

namespace Siege.Game.Hud;

/// <summary>
/// The line that says the level's car has come into the street and which key gets in, shown for
/// <see cref="ShownSeconds"/> of play on foot. It counts only while the HUD is up and game time runs:
/// the car comes with a wave whose intro hides the HUD, so the line shows once the intro is over.
/// Getting into the car ends it; it is said once per level.
/// </summary>
public sealed class CarNotice : InPlayElement, IUpdatable
{
    public const float ShownSeconds = 6f;
    private const float FadeSeconds = 0.4f;

    /// <summary>The panel with the line; shown and hidden by this widget.</summary>
    public GameObject? panel;

    /// <summary>Fades the panel in and out.</summary>
    public CanvasGroup? fade;

    /// <summary>The level's drivable car once it is in the street, or null.</summary>
    public Func<GameObject?>? car;

    private bool _announced;
    private float _left;

    /// <summary>Whether the line shows now.</summary>
    public bool Showing => panel.OrNull() is { ActiveSelf: true };

    public void Update()
    {
        if (!_announced && car?.Invoke().OrNull() is not null)
        {
            _announced = true;
            _left = ShownSeconds;
        }

        _left = ShooterPlayer.Instance.OrNull() is { InVehicle: true } ? 0f : Math.Max(0f, _left - Time.DeltaTime);
        var shown = _left > 0f;
        if (panel.OrNull() is { } p && p.ActiveSelf != shown)
        {
            p.SetActive(shown);
        }

        if (shown && fade is not null)
        {
            fade.Alpha = Math.Clamp(Math.Min(_left, ShownSeconds - _left) / FadeSeconds, 0f, 1f);
        }
    }
}
