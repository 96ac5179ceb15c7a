using Siege.Engine.Objects;
using Siege.Engine.UI;
using Siege.Game.Combat;
using Siege.Kits.Shooter;
using Hub = Siege.Kits.Events.Events;

namespace Siege.Game.Hud;

/// <summary>
/// The crosshair: the peaceful image, or the enemy image while the aim test finds a soldier or a
/// zombie; neither while running (unless allowed), unarmed, throwing, driving or looking through a
/// first-person scope. The aim test runs every frame, which also shows the aimed enemy's health bar.
/// </summary>
public sealed class PlayerCrosshair : CanvasElement, IUpdatable
{
    public Image? peacefulCrosshair;
    public Image? enemyCrosshair;
    public bool showCrosshairWhileRunning = true;
    public PlayerAutoshoot? autoShoot_;

    private ShooterPlayer? _player;
    private List<Image> _peacefulParts = [];
    private List<Image> _enemyParts = [];

    public override void Subscribe()
    {
        Hub.SceneLoaded += Show;
        Hub.GamePaused += Hide;
        Hub.GameResumed += Show;
        Hub.PlayerDied += Hide;
    }

    public override void Unsubscribe()
    {
        Hub.SceneLoaded -= Show;
        Hub.GamePaused -= Hide;
        Hub.GameResumed -= Show;
        Hub.PlayerDied -= Hide;
    }

    public void Update()
    {
        // Once dead, the images keep what they showed last.
        if (_player.OrNull() is { Alive: true })
        {
            UpdateAim();
        }
    }

    public void UpdateAim()
    {
        if (_player.OrNull() is not { } player)
        {
            return;
        }

        // Aiming in first person means the held weapon's scope is a first-person view.
        if ((player.IsRunning && !showCrosshairWhileRunning) || player.IsUnarmed || player.IsThrowingGrenade || player.InVehicle || player.IsAimingFirstPerson)
        {
            SetImages(peaceful: false, enemy: false);
            return;
        }

        var onEnemy = autoShoot_.OrNull()?.IsAutoShoot() ?? false;
        SetImages(peaceful: !onEnemy, enemy: onEnemy);
    }

    protected override void Start()
    {
        _player = ShooterPlayer.Instance;
        _peacefulParts = PartsOf(peacefulCrosshair);
        _enemyParts = PartsOf(enemyCrosshair);
    }

    // A crosshair image may carry its arms as child images; they are switched with it.
    private static List<Image> PartsOf(Image? image) =>
        image is null ? [] : image.GameObject.GetComponentsInChildren<Image>(includeInactive: true);

    private void SetImages(bool peaceful, bool enemy)
    {
        Switch(peacefulCrosshair, _peacefulParts, peaceful);
        Switch(enemyCrosshair, _enemyParts, enemy);
    }

    private static void Switch(Image? image, List<Image> parts, bool enabled)
    {
        image?.Enabled = enabled;
        foreach (var part in parts)
        {
            part.Enabled = enabled;
        }
    }
}
