using System.Numerics;
using Siege.Engine.Objects;
using Siege.Kits.Shooter;

namespace Siege.Game.Hud;

/// <summary>
/// The map in the screen's top right corner: the streets around the player, turned so that the
/// view's heading points up, the player in the middle, living enemies within
/// <see cref="ShownRadius"/> as red dots and the level's car. It moves a few rectangles a frame.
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
    public EnemyRoster? roster;
    public Transform? view;

    /// <summary>The level's drivable car once it is in the street, or null.</summary>
    public Func<GameObject?>? car;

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
        PlaceCar();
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

    private void PlaceCar()
    {
        if (carMark is null)
        {
            return;
        }

        var shown = car?.Invoke().OrNull();
        carMark.GameObject.SetActive(shown is not null);
        if (shown is not null)
        {
            var at = shown.Transform.Position;
            carMark.AnchoredPosition = new Vector2(at.X, at.Z) * pixelsPerMetre;
            carMark.LocalEulerAngles = new Vector3(0, 0, -shown.Transform.EulerAngles.Y);
        }
    }
}
