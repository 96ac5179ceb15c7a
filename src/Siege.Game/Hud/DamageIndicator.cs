using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Engine.Timing;
using Siege.Engine.UI;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Zombies;
using Hub = Siege.Kits.Events.Events;

namespace Siege.Game.Hud;

/// <summary>
/// Where the hurt comes from: each bullet or zombie blow that hits the player lights a red arc
/// round the crosshair toward the attacker, riding an oval (<see cref="radii"/>) as the player turns
/// and fading over <see cref="FadeSeconds"/>. At low health a faint red vignette lines the screen's edges.
/// </summary>
public sealed class DamageIndicator : InPlayElement, IUpdatable
{
    public const float FadeSeconds = 1f;

    /// <summary>Health share below which the vignette shows, strongest at zero.</summary>
    public const float LowHealthShare = 0.35f;

    public const float VignetteAlpha = 0.3f;

    private static readonly Color VignetteColor = new(0.75f, 0.02f, 0.02f, 1f);

    /// <summary>The arcs, each a holder that turns toward the attacker and rides the oval; its child pieces curve round its origin.</summary>
    public List<RectTransform> arcs = [];

    /// <summary>Each arc's fade, by the same index.</summary>
    public List<CanvasGroup> arcFades = [];
    public List<Image> vignette = [];

    /// <summary>The oval round the crosshair the arcs ride on (canvas units), the off-screen enemy arrow's.</summary>
    public Vector2 radii = CrosshairRing.Radii;

    /// <summary>The view the arcs are drawn relative to (the player's camera).</summary>
    public Transform? view;

    private Vector3[] _from = [];
    private float[] _left = [];
    private float _shownVignette = -1f;

    /// <summary>How many arcs show now.</summary>
    public int ArcsShown
    {
        get
        {
            var count = 0;
            foreach (var left in _left)
            {
                count += left > 0f ? 1 : 0;
            }

            return count;
        }
    }

    /// <summary>Screen turn of arc <paramref name="index"/> in degrees: 0 straight up (ahead), -90 right.</summary>
    public float ArcTurn(int index) => arcs[index].LocalEulerAngles.Z;

    /// <summary>Lights an arc toward <paramref name="attacker"/>, reusing the one closest to fading.</summary>
    public void HurtFrom(Vector3 attacker)
    {
        EnsureSlots();
        if (_left.Length == 0)
        {
            return;
        }

        var slot = 0;
        for (var i = 1; i < _left.Length; i++)
        {
            if (_left[i] < _left[slot])
            {
                slot = i;
            }
        }

        _from[slot] = attacker;
        _left[slot] = FadeSeconds;
        Place(slot);
    }

    public void Update()
    {
        EnsureSlots();
        var dt = Time.UnscaledDeltaTime;
        for (var i = 0; i < _left.Length; i++)
        {
            if (_left[i] > 0f)
            {
                _left[i] = Math.Max(0f, _left[i] - dt);
                Place(i);
            }
        }

        UpdateVignette();
    }

    protected override void SubscribeFeedback()
    {
        Hub.PlayerBulletHit += OnBulletHit;
        Hub.PlayerZombieHit += OnZombieHit;
    }

    protected override void UnsubscribeFeedback()
    {
        Hub.PlayerBulletHit -= OnBulletHit;
        Hub.PlayerZombieHit -= OnZombieHit;
    }

    protected override void OnStartShowing() => _shownVignette = -1f;

    private void OnBulletHit(EnemyBullet bullet) =>
        HurtFrom(bullet.Shooter.OrNull()?.Transform.Position ?? bullet.Transform.Position - (bullet.Direction * 20f));

    private void OnZombieHit(Zombie zombie) => HurtFrom(zombie.Transform.Position);

    private void EnsureSlots()
    {
        if (_left.Length != arcs.Count)
        {
            _left = new float[arcs.Count];
            _from = new Vector3[arcs.Count];
        }
    }

    private void Place(int slot)
    {
        var shown = _left[slot] > 0f;
        var arc = arcs[slot];
        arc.GameObject.SetActive(shown);
        if (!shown || ShooterPlayer.Instance.OrNull() is not { } player)
        {
            return;
        }

        var forward = view.OrNull()?.Forward ?? player.Transform.Forward;
        CrosshairRing.Place(arc, _from[slot] - player.Transform.Position, forward, radii);
        arcFades[slot].Alpha = Math.Clamp(_left[slot] / FadeSeconds, 0f, 1f);
    }

    private void UpdateVignette()
    {
        var player = ShooterPlayer.Instance.OrNull();
        var share = player is { MaxHealth: > 0f } p ? Math.Clamp(p.Health / p.MaxHealth, 0f, 1f) : 1f;
        var strength = share < LowHealthShare ? 1f - (share / LowHealthShare) : 0f;
        var alpha = VignetteAlpha * strength;
        if (MathF.Abs(alpha - _shownVignette) < 0.004f)
        {
            return;
        }

        _shownVignette = alpha;
        foreach (var edge in vignette)
        {
            edge.GameObject.SetActive(alpha > 0f);
            edge.Color = VignetteColor with { A = alpha };
        }
    }
}
