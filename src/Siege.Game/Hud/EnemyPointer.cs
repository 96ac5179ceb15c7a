using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Engine.Timing;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Characters;
using Siege.Kits.Shooter.Enemies;

namespace Siege.Game.Hud;

/// <summary>
/// When no living enemy has been in view for <see cref="UnseenSeconds"/>, an arrow at the screen's
/// edge points the way to the nearest one; it goes as soon as one is in view again. In view means
/// inside the camera's cone with nothing solid between the camera and the enemy's chest.
/// </summary>
public sealed class EnemyPointer : InPlayElement, IUpdatable
{
    public const float UnseenSeconds = 5f;

    /// <summary>Half-angle of the view cone an enemy must be in to count as seen.</summary>
    public float viewConeDegrees = 38f;

    /// <summary>Farthest an enemy counts as seen, in metres.</summary>
    public float sightRange = 120f;

    /// <summary>The arrow, its tip at its own origin; turned toward the enemy and moved round <see cref="radii"/>.</summary>
    public RectTransform? arrow;

    /// <summary>The oval round the crosshair the arrow rides on (canvas units).</summary>
    public Vector2 radii = CrosshairRing.Radii;
    public EnemyRoster? roster;
    public Transform? view;

    private float _unseen;

    /// <summary>Whether the arrow shows now.</summary>
    public bool Pointing => arrow.OrNull() is { } a && a.GameObject.ActiveSelf;

    /// <summary>Screen turn of the arrow in degrees: 0 straight up (ahead), -90 right.</summary>
    public float Turn => arrow?.LocalEulerAngles.Z ?? 0f;

    public void Update()
    {
        if (ShooterPlayer.Instance.OrNull() is not { } player || arrow is null || view.OrNull() is not { } eye || roster.OrNull() is not { } r)
        {
            return;
        }

        ShooterEnemy? nearest = null;
        var nearestDistance = float.PositiveInfinity;
        var seen = false;
        var here = player.Transform.Position;
        var enemies = r.Enemies;
        for (var e = 0; e < enemies.Count; e++)
        {
            var enemy = enemies[e];
            if (!enemy.Alive || !enemy.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var distance = Vector3.Distance(here, enemy.Transform.Position);
            if (distance < nearestDistance)
            {
                nearest = enemy;
                nearestDistance = distance;
            }

            seen = seen || InView(eye, enemy);
        }

        _unseen = seen ? 0f : _unseen + Time.DeltaTime;
        var point = nearest is not null && _unseen >= UnseenSeconds;
        arrow.GameObject.SetActive(point);
        if (point)
        {
            CrosshairRing.Place(arrow, nearest!.Transform.Position - here, eye.Forward, radii);
        }
    }

    protected override void OnStartShowing() => _unseen = 0f;

    // Where on the body a look can land: head, chest, and the chest's sides (a lamp post straight
    // in front of the chest still leaves the shoulders showing, a parked car the head).
    private const float ShoulderHalfWidth = 0.3f;

    private bool InView(Transform eye, ShooterEnemy enemy)
    {
        var feet = enemy.Transform.Position;
        var chest = feet + new Vector3(0, CharacterRig.Height * 0.6f, 0);
        var across = Vector3.Cross(Vector3.UnitY, chest - eye.Position);
        across = across.LengthSquared() > 1e-6f ? Vector3.Normalize(across) * ShoulderHalfWidth : Vector3.Zero;
        return Sees(eye, enemy, feet + new Vector3(0, CharacterRig.Height * 0.92f, 0))
            || Sees(eye, enemy, chest)
            || Sees(eye, enemy, chest + across)
            || Sees(eye, enemy, chest - across);
    }

    /// <summary>Whether <paramref name="point"/> of the enemy lies in the view cone and range with nothing but the enemy in the way.</summary>
    private bool Sees(Transform eye, ShooterEnemy enemy, Vector3 point)
    {
        var toEnemy = point - eye.Position;
        var distance = toEnemy.Length();
        if (distance > sightRange || distance < 1e-3f)
        {
            return distance < 1e-3f;
        }

        var direction = toEnemy / distance;
        if (Vector3.Dot(direction, eye.Forward) < MathF.Cos(viewConeDegrees * (MathF.PI / 180f)))
        {
            return false;
        }

        return !Physics.Raycast(eye.Position, direction, out var hit, distance, ShooterLayers.PlayerShotMask, TriggerQuery.Ignore)
            || hit.Collider.Transform.IsChildOf(enemy.Transform);
    }
}
