using Siege.Engine.Audio;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Engine.Timing;
using Siege.Engine.UI;
using Siege.Kits.Events;
using Siege.Kits.Sounds;

namespace Siege.Game.Hud;

/// <summary>
/// Ticks around the crosshair when a shot of the player lands: four small white ones for a hit,
/// four larger red ones and a chime for a kill (gold for a kill through the head). Each fades out
/// on real time, so a hit just before a pause still clears.
/// </summary>
public sealed class HitMarker : InPlayElement, IUpdatable
{
    public const float HitSeconds = 0.2f;
    public const float KillSeconds = 0.55f;

    public static readonly Color HitColor = new(1f, 1f, 1f, 1f);
    public static readonly Color KillColor = new(1f, 0.2f, 0.15f, 1f);
    public static readonly Color HeadshotColor = new(1f, 0.8f, 0.2f, 1f);

    public GameObject? hitMark;
    public GameObject? killMark;
    public List<Image> hitParts = [];
    public List<Image> killParts = [];
    public AudioSource? audio_;

    private float _hitLeft;
    private float _killLeft;
    private Color _killColor = KillColor;

    /// <summary>Whether the hit ticks or the kill ticks show now.</summary>
    public bool ShowsHit => _hitLeft > 0f;

    public bool ShowsKill => _killLeft > 0f;

    /// <summary>A shot landed: hit ticks, or kill ticks and the chime when it killed.</summary>
    public void OnEnemyHit(bool killed, bool headshot)
    {
        if (killed)
        {
            _killLeft = KillSeconds;
            _killColor = headshot ? HeadshotColor : KillColor;
            audio_.OrNull()?.PlayOneShot(SoundLibrary.Find(SoundNames.KillConfirm), 0.9f);
        }
        else
        {
            _hitLeft = HitSeconds;
        }

        Refresh();
    }

    public void Update()
    {
        if (_hitLeft <= 0f && _killLeft <= 0f)
        {
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        _hitLeft = Math.Max(0f, _hitLeft - dt);
        _killLeft = Math.Max(0f, _killLeft - dt);
        Refresh();
    }

    protected override void SubscribeFeedback() => CombatEvents.EnemyHit += OnEnemyHit;

    protected override void UnsubscribeFeedback() => CombatEvents.EnemyHit -= OnEnemyHit;

    private void Refresh()
    {
        Fade(hitMark, hitParts, HitColor, _hitLeft / HitSeconds);
        Fade(killMark, killParts, _killColor, _killLeft / KillSeconds);
    }

    private static void Fade(GameObject? mark, List<Image> parts, Color color, float share)
    {
        mark?.SetActive(share > 0f);
        var faded = color with { A = color.A * Math.Clamp(share * 1.5f, 0f, 1f) };
        foreach (var part in parts)
        {
            part.Color = faded;
        }
    }
}
