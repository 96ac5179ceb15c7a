using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.UI;
using Siege.Kits.Shooter;

namespace Siege.Game.Hud;

/// <summary>
/// The map in the screen's top right corner: the streets around the player, turned so that the
/// view's heading points up, the player in the middle, living enemies within
/// <see cref="ShownRadius"/> as red dots and the level's car. The car shows only while the player
/// is on foot (driving, the player's own mark is the car); farther away than the map reaches, it
/// waits at the map's rim on its bearing, so the way to it always shows. It moves a few rectangles
/// a frame.
/// </summary>
public sealed class Minimap : InPlayElement, ILateUpdatable
{
    /// <summary>Metres from the player to the map's edge.</summary>
    public const float ShownRadius = 70f;

    /// <summary>Screen units per metre (half the map's side over <see cref="ShownRadius"/>).</summary>
    public float pixelsPerMetre = 2f;

    /// <summary>Turns with the view about the map's middle.</summary>
    public RectTransform? turn;

    /// <summary>Holds the streets and marks in world metres times <see cref="pixelsPerMetre"/>; moved against the player.</summary>
    public RectTransform? world;
    public List<RectTransform> enemyDots = [];
    public RectTransform? carMark;

    /// <summary>The soft ring round the car's mark; it breathes, so the mark catches the eye.</summary>
    public Image? carHalo;

    /// <summary>How far from the map's middle the car's mark may go (screen units), inside the frame's corners' reach.</summary>
    public float carRimRadius = 130f;
    public EnemyRoster? roster;
    public Transform? view;

    /// <summary>The level's drivable car once it is in the street, or null.</summary>
    public Func<GameObject?>? car;

    /// <summary>Whether the car's mark shows now.</summary>
    public bool CarShown => carMark.OrNull() is { } mark && mark.GameObject.ActiveSelf;

    /// <summary>Whether the car's mark sits at the rim (the car is beyond the map's reach).</summary>
    public bool CarAtRim { get; private set; }

    /// <summary>How many enemy dots show now.</summary>
    public int DotsShown { get; private set; }

    /// <summary>Where a world point shows on the map, relative to its middle, in screen units (+y up).</summary>
    public Vector2 MapPoint(Vector3 world)
    {
        if (ShooterPlayer.Instance.OrNull() is not { } player)
        {
            return Vector2.Zero;
        }

        var offset = new Vector2(world.X - player.Transform.Position.X, world.Z - player.Transform.Position.Z) * pixelsPerMetre;
        var turnRadians = HeadingDegrees() * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(turnRadians);
        return new Vector2((offset.X * cos) - (offset.Y * sin), (offset.X * sin) + (offset.Y * cos));
    }

    public void LateUpdate()
    {
        if (ShooterPlayer.Instance.OrNull() is not { } player || turn is null || world is null)
        {
            return;
        }

        var here = player.Transform.Position;
        turn.LocalEulerAngles = new Vector3(0, 0, HeadingDegrees());
        world.AnchoredPosition = new Vector2(-here.X, -here.Z) * pixelsPerMetre;
        PlaceEnemies(here);
        PlaceCar(player);
    }

    /// <summary>The view's heading, clockwise from +Z; the map turns the other way by as much, anticlockwise on screen.</summary>
    private float HeadingDegrees()
    {
        var forward = view.OrNull()?.Forward ?? ShooterPlayer.Instance.OrNull()?.Transform.Forward ?? Vector3.UnitZ;
        return MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
    }

    private void PlaceEnemies(Vector3 here)
    {
        var shown = 0;
        if (roster.OrNull() is { } r)
        {
            // Indexed: a foreach through the read-only list would box its enumerator every frame.
            var enemies = r.Enemies;
            for (var e = 0; e < enemies.Count; e++)
            {
                var enemy = enemies[e];
                if (shown >= enemyDots.Count)
                {
                    break;
                }

                var at = enemy.Transform.Position;
                if (!enemy.Alive || !enemy.GameObject.ActiveInHierarchy
                    || new Vector2(at.X - here.X, at.Z - here.Z).LengthSquared() > ShownRadius * ShownRadius)
                {
                    continue;
                }

                var dot = enemyDots[shown++];
                dot.GameObject.SetActive(true);
                dot.AnchoredPosition = new Vector2(at.X, at.Z) * pixelsPerMetre;
            }
        }

        for (var i = shown; i < enemyDots.Count; i++)
        {
            enemyDots[i].GameObject.SetActive(false);
        }

        DotsShown = shown;
    }

    private void PlaceCar(ShooterPlayer player)
    {
        if (carMark is null)
        {
            return;
        }

        var shown = player.InVehicle ? null : car?.Invoke().OrNull();
        if (carMark.GameObject.ActiveSelf != (shown is not null))
        {
            carMark.GameObject.SetActive(shown is not null);
        }

        if (shown is null)
        {
            CarAtRim = false;
            return;
        }

        // In world metres from the player: the map turns about the player, so a length kept here is
        // kept on screen, and the rim is a circle.
        var here = player.Transform.Position;
        var at = shown.Transform.Position;
        var offset = new Vector2(at.X - here.X, at.Z - here.Z) * pixelsPerMetre;
        var length = offset.Length();
        CarAtRim = length > carRimRadius;
        if (CarAtRim)
        {
            offset *= carRimRadius / length;
        }

        carMark.AnchoredPosition = (new Vector2(here.X, here.Z) * pixelsPerMetre) + offset;
        carMark.LocalEulerAngles = new Vector3(0, 0, -shown.Transform.EulerAngles.Y);
        if (carHalo is not null)
        {
            var breath = 0.5f + (0.5f * MathF.Sin(Engine.Timing.Time.RealtimeSinceStartup * 4f));
            carHalo.Color = carHalo.Color with { A = 0.25f + (0.35f * breath) };
        }
    }
}
