using System.Numerics;
using Siege.Engine.Objects;

namespace Siege.Game.Hud;

/// <summary>
/// The oval round the crosshair that direction markers ride on (the damage arcs, the arrow toward
/// an unseen enemy): wide to the sides, and low enough above and below the crosshair to keep clear
/// of the kill counter and its hint at the top, the minimap at the right and the pick-up note below.
/// </summary>
public static class CrosshairRing
{
    /// <summary>Half-width and half-height of the oval, in canvas units.</summary>
    public static readonly Vector2 Radii = new(600f, 290f);

    /// <summary>
    /// Turns <paramref name="marker"/> toward <paramref name="toward"/> (a world direction from the
    /// player) as seen from a view facing <paramref name="forward"/>, and moves it onto the oval
    /// of <paramref name="radii"/> at that bearing: clockwise in the world is anticlockwise on screen.
    /// </summary>
    public static void Place(RectTransform marker, Vector3 toward, Vector3 forward, Vector2 radii)
    {
        var bearing = MathF.Atan2(toward.X, toward.Z) - MathF.Atan2(forward.X, forward.Z);
        marker.LocalEulerAngles = new Vector3(0, 0, -bearing * (180f / MathF.PI));
        marker.AnchoredPosition = new Vector2(MathF.Sin(bearing) * radii.X, MathF.Cos(bearing) * radii.Y);
    }
}
