using System.Globalization;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Engine.Rendering;
using Siege.Engine.UI;
using Siege.Game.Foundation;
using Siege.Game.Scenes.Ui;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Controls;
using Hub = Siege.Kits.Events.Events;

namespace Siege.Game.Scenes.Play;

/// <summary>
/// The on-foot heads-up display: crosshair (red over an enemy, hidden while unarmed, throwing,
/// driving or looking down a scope), health bar, ammunition, weapon name, grenades,
/// and the scope picture; the counters go away while the pause and finish screens are up, and the
/// weapon counters, hint line and touch sticks while the player drives. It reads
/// the player every frame and rewrites a text only when its number changed.
/// </summary>
public sealed class ShooterHud : Behaviour, IUpdatable
{
    private static readonly Color Peaceful = new(1f, 1f, 1f, 0.9f);
    private static readonly Color OnEnemy = new(1f, 0.25f, 0.2f, 1f);
    private static readonly CountText RoundsCaptions = new();
    private static readonly CountText ReserveCaptions = new("/  ");

    private int _shownRounds = -1;
    private int _shownReserve = -1;
    private int _shownGrenades = -1;
    private PlayerWeapon? _shownWeapon;
    private bool _shownReloading;
    private float _lastHealth = float.NaN;
    private float _hurtGlow;
    private bool _shownOnFoot = true;

    public ShooterPlayer? player;
    public PlayerControls? controls;
    public GameObject? crosshair;
    public List<Image> crosshairParts = [];
    public Image? healthBar;
    public Text? ammoText;
    public Text? roundsText;
    public Text? reserveText;
    public Text? weaponText;
    public Text? grenadeText;
    public Text? hintText;
    public GameObject? hintStrip;
    public GameObject? scope;
    public GameObject? hud;
    public GameObject? touchControls;
    public Slider? sensitivitySlider;
    public Image? hurtFlash;

    public void Update()
    {
        if (player.OrNull() is not { } p)
        {
            return;
        }

        if (Engine.Input.Input.IsPressed(Engine.Input.InputAction.TouchMode) && touchControls is not null && controls is not null)
        {
            controls.TouchMode = !controls.TouchMode;
            touchControls.SetActive(controls.TouchMode && !p.InVehicle);
        }

        // In a car the driving controls tell the story; the on-foot counters and hints step aside.
        if (p.InVehicle == _shownOnFoot)
        {
            ShowOnFoot(!p.InVehicle);
        }

        if (healthBar is not null)
        {
            var share = p.MaxHealth > 0f ? Math.Clamp(p.Health / p.MaxHealth, 0f, 1f) : 0f;
            healthBar.FillAmount = share;
            healthBar.Color = share > 0.3f ? Palette.Good : Palette.Danger;
        }

        // A red tint over the screen on every hit, fading over half a second.
        if (p.Health < _lastHealth)
        {
            _hurtGlow = 1f;
        }

        _lastHealth = p.Health;
        _hurtGlow = Math.Max(0f, _hurtGlow - (Engine.Timing.Time.UnscaledDeltaTime * 2f));
        if (hurtFlash is not null)
        {
            hurtFlash.Color = new Color(0.8f, 0.05f, 0.03f, 0.35f * _hurtGlow);
        }

        UpdateCrosshair(p);
        UpdateWeapon(p);
    }

    protected override void OnEnable()
    {
        Hub.GamePaused += OnPaused;
        Hub.GameResumed += OnResumed;
        Hub.GameFinished += OnFinished;
        RefreshHints();
    }

    protected override void OnDisable()
    {
        Hub.GamePaused -= OnPaused;
        Hub.GameResumed -= OnResumed;
        Hub.GameFinished -= OnFinished;
    }

    private void OnPaused()
    {
        hud?.SetActive(false);
    }

    private void OnResumed()
    {
        hud?.SetActive(true);
    }

    private void OnFinished()
    {
        hud?.SetActive(false);
    }

    /// <summary>Shows the controls hint line on foot unless the player switched hints off.</summary>
    public void RefreshHints()
    {
        var shown = _shownOnFoot && StoredOptions.HudHints;
        hintText?.GameObject.SetActive(shown);
        hintStrip?.SetActive(shown);
    }

    private void ShowOnFoot(bool shown)
    {
        _shownOnFoot = shown;
        foreach (var text in (ReadOnlySpan<Text?>)[weaponText, ammoText, roundsText, reserveText, grenadeText, hintText])
        {
            text?.GameObject.SetActive(shown);
        }

        RefreshHints();

        touchControls?.SetActive(shown && controls is { TouchMode: true });
    }

    private void UpdateCrosshair(ShooterPlayer p)
    {
        var scoped = p.IsAimingFirstPerson;
        scope?.SetActive(scoped);
        var hidden = !p.Alive || p.IsUnarmed || p.IsThrowingGrenade || p.InVehicle || scoped;
        crosshair?.SetActive(!hidden);
        if (hidden)
        {
            return;
        }

        // Red when the crosshair covers something that can be hurt.
        var (origin, direction) = p.AimRay();
        var onEnemy = Physics.Raycast(origin, direction, out var hit, 200f, ShooterLayers.PlayerShotMask, TriggerQuery.Ignore)
            && hit.Collider.GameObject.GetComponentInParent<IDamageable>() is { Alive: true };
        var colour = onEnemy ? OnEnemy : Peaceful;
        foreach (var part in crosshairParts)
        {
            part.Color = colour;
        }
    }

    private void UpdateWeapon(ShooterPlayer p)
    {
        var weapon = p.IsUnarmed ? null : p.CurrentWeapon;
        var rounds = weapon?.RoundsInMagazine ?? -1;
        var reserve = weapon?.ReserveRounds ?? -1;
        var reloading = weapon?.IsReloading ?? false;
        if (weapon != _shownWeapon && weaponText is not null)
        {
            weaponText.Value = weapon is null ? "Unarmed" : weapon.Tuning.Name;
        }

        // The counts sit in their own labels either side of a fixed slash, with captions made once
        // per number, so firing (a new count every shot) allocates nothing.
        if (rounds != _shownRounds || reserve != _shownReserve || reloading != _shownReloading || weapon != _shownWeapon)
        {
            var counting = weapon is not null && !reloading;
            var colour = counting && rounds == 0 ? OnEnemy : Peaceful;
            ammoText?.Value = weapon is not null && reloading ? "Reloading…" : string.Empty;
            ammoText?.Color = Peaceful;
            roundsText?.Value = counting ? RoundsCaptions.Of(rounds) : string.Empty;
            roundsText?.Color = colour;
            reserveText?.Value = counting ? ReserveCaptions.Of(reserve) : string.Empty;
            reserveText?.Color = colour;
        }

        if (p.Grenades != _shownGrenades && grenadeText is not null)
        {
            grenadeText.Value = string.Create(CultureInfo.InvariantCulture, $"Grenades  {p.Grenades}");
            _shownGrenades = p.Grenades;
        }

        _shownWeapon = weapon;
        _shownRounds = rounds;
        _shownReserve = reserve;
        _shownReloading = reloading;
    }
}
