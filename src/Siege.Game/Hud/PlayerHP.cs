using Siege.Engine.Objects;
using Siege.Engine.UI;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Hooks;
using Hub = Siege.Kits.Events.Events;

namespace Siege.Game.Hud;

/// <summary>
/// The player's health bar. It follows the hub (shown when the scene is up and after a pause,
/// hidden on pause and death), and a health change at zero reports the death through the
/// player's death hook: this is the one way the level hears that the player went down.
/// </summary>
public sealed class PlayerHP : CanvasElement
{
    public Image? healthBar;

    public override void Subscribe()
    {
        Hub.SceneLoaded += Show;
        Hub.GamePaused += Hide;
        Hub.GameResumed += Show;
        Hub.PlayerDied += Hide;
        Hub.PlayerChangedHP += OnPlayerChangedHP;
    }

    public override void Unsubscribe()
    {
        Hub.SceneLoaded -= Show;
        Hub.GamePaused -= Hide;
        Hub.GameResumed -= Show;
        Hub.PlayerDied -= Hide;
        Hub.PlayerChangedHP -= OnPlayerChangedHP;
    }

    public void OnPlayerChangedHP()
    {
        if (ShooterPlayer.Instance.OrNull() is { } player && Refresh(player) <= 0f)
        {
            player.GetComponent<IPlayerDeathReporter>()?.Check();
        }
    }

    /// <summary>A bar coming up shows the health as it is now, not as it was when last hidden.</summary>
    protected override void OnStartShowing()
    {
        if (ShooterPlayer.Instance.OrNull() is { } player)
        {
            Refresh(player);
        }
    }

    private float Refresh(ShooterPlayer player)
    {
        // A zero or broken maximum counts as no health left rather than a division fault.
        var share = player.MaxHealth > 0f ? player.Health / player.MaxHealth : 0f;
        var fill = float.IsFinite(share) ? Math.Clamp(share, 0f, 1f) : 0f;
        if (healthBar is not null)
        {
            healthBar.FillAmount = fill;
        }

        return fill;
    }
}
