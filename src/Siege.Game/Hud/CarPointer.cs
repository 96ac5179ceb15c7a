using System.Numerics;
using Siege.Engine.Objects;
using Siege.Kits.Shooter;

namespace Siege.Game.Hud;

/// <summary>
/// While the player is on foot and the level's car is off the screen (outside the view's cone), an
/// arrow with a car at its tail points the way to it from the ring round the crosshair. It rides
/// inside the enemy arrow's ring and has the car's colour, so the two never read as one. Within
/// <see cref="NearMetres"/> of the car it goes: the get-in button is offered there.
/// </summary>
public sealed class CarPointer : InPlayElement, IUpdatable
{
    public const float NearMetres = 6f;

    /// <summary>Half-angle of the view cone the car must be in to count as in sight: a little inside the screen's sides.</summary>
    public float viewConeDegrees = 42f;

    /// <summary>The arrow, its tip at its own origin; turned toward the car and moved round <see cref="radii"/>.</summary>
    public RectTransform? arrow;

    /// <summary>The oval round the crosshair the arrow rides on (canvas units).</summary>
    public Vector2 radii = CrosshairRing.Radii * 0.86f;
    public Transform? view;

    /// <summary>The level's drivable car once it is in the street, or null.</summary>
    public Func<GameObject?>? car;

    /// <summary>Whether the arrow shows now.</summary>
    public bool Pointing => arrow.OrNull() is { } a && a.GameObject.ActiveSelf;

    /// <summary>Screen turn of the arrow in degrees: 0 straight up (ahead), -90 right.</summary>
    public float Turn => arrow?.LocalEulerAngles.Z ?? 0f;

    public void Update()
    {
        if (arrow is null)
        {
            return;
        }

        var point = false;
        if (ShooterPlayer.Instance.OrNull() is { InVehicle: false } player && view.OrNull() is { } eye && car?.Invoke().OrNull() is { } target)
        {
            var toCar = target.Transform.Position - player.Transform.Position;
            var flat = toCar with { Y = 0 };
            var forward = eye.Forward with { Y = 0 };
            point = flat.LengthSquared() > NearMetres * NearMetres && !InCone(flat, forward);
            if (point)
            {
                CrosshairRing.Place(arrow, toCar, eye.Forward, radii);
            }
        }

        if (arrow.GameObject.ActiveSelf != point)
        {
            arrow.GameObject.SetActive(point);
        }
    }

    private bool InCone(Vector3 flat, Vector3 forward) =>
        forward.LengthSquared() > 1e-6f
        && Vector3.Dot(Vector3.Normalize(flat), Vector3.Normalize(forward)) >= MathF.Cos(viewConeDegrees * (MathF.PI / 180f));
}
