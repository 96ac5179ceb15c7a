using System.Collections;
using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Tasks;
using Siege.Engine.Timing;
using Siege.Engine.UI;
using Siege.Game.Gameplay;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Soldiers;

namespace Siege.Game.Combat;

/// <summary>
/// The small bar over a soldier's head: hidden until the player aims at the soldier, then shown for
/// 3 s counted from the first aim; it turns upright toward the player and fills with health / 100.
/// The health change that reaches zero reports the kill at once, before the death hides the bar.
/// </summary>
public sealed class EnemyHealthBar : Behaviour, IUpdatable
{
    public const float ShowSeconds = 3f;

    public Transform holder = null!;
    public Image fillImage = null!;

    /// <summary>The visible fill of the bar, scaled along X with the fill amount (optional).</summary>
    public Transform? fillBar;
    public SoldierEnemy? enemy;
    public Transform? player;
    public bool showHeathbar_;

    // When the shown bar hides again, in game time: the hide task is this deadline, checked every
    // frame, so aiming at soldiers all fight long starts no task and allocates nothing.
    private double _hideAt = double.MaxValue;

    protected override void OnEnable() => holder?.GameObject.SetActive(false);

    protected override void Start()
    {
        player = ShooterPlayer.Instance.OrNull()?.Transform;
        enemy = GetComponent<SoldierEnemy>();
        if (enemy is not null)
        {
            enemy.HealthChanged += OnHpChanged;
            enemy.Died += OnDied;
        }

        UpdateHP();
    }

    protected override void OnDestroy()
    {
        if (enemy is not null)
        {
            enemy.HealthChanged -= OnHpChanged;
            enemy.Died -= OnDied;
        }
    }

    /// <summary>Every frame: face the player, turning about the vertical axis only.</summary>
    public void Update()
    {
        if (showHeathbar_ && Time.GameTime >= _hideAt)
        {
            HideHealthBar();
        }

        if (player.OrNull() is null)
        {
            return;
        }

        // Looking at the player and keeping only the turn about the vertical axis is a turn by the
        // player's heading; worked out directly, as a crowd of soldiers does it every frame.
        var toPlayer = player!.Position - holder.Position;
        if (toPlayer.X * toPlayer.X + toPlayer.Z * toPlayer.Z > 1e-8f)
        {
            holder.Rotation = Angles.Euler(0, MathF.Atan2(toPlayer.X, toPlayer.Z) * Angles.Rad2Deg, 0);
        }
    }

    /// <summary>The aim test's call: shows the bar for 3 s unless it is already showing.</summary>
    public void ShowHealthBar()
    {
        if (showHeathbar_)
        {
            return;
        }

        holder.GameObject.SetActive(true);
        showHeathbar_ = true;
        _hideAt = Time.GameTime + ShowSeconds;
    }

    public void UpdateHP()
    {
        fillImage.FillAmount = Math.Clamp((enemy?.Health ?? SoldierEnemy.FullHealth) / SoldierEnemy.FullHealth, 0f, 1f);
        if (fillBar is not null)
        {
            var fill = fillImage.FillAmount;
            fillBar.LocalScale = new Vector3(fill, fillBar.LocalScale.Y, fillBar.LocalScale.Z);
            fillBar.LocalPosition = new Vector3((fill - 1f) / 2f, fillBar.LocalPosition.Y, fillBar.LocalPosition.Z);
        }

        if (fillImage.FillAmount <= 0f)
        {
            GetComponent<EnemyCounter>()?.Check();
        }
    }

    public void OnHpChanged() => UpdateHP();

    public void OnDied() => holder.Parent?.GameObject.SetActive(false);

    /// <summary>The timed hide as a task of its own, for callers that want one; the aim test's bar uses the deadline above.</summary>
    public IEnumerator StopHealthBar()
    {
        yield return new WaitForSeconds(ShowSeconds);
        HideHealthBar();
    }

    private void HideHealthBar()
    {
        holder.GameObject.SetActive(false);
        showHeathbar_ = false;
        _hideAt = double.MaxValue;
    }
}
