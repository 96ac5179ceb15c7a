using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Timing;

namespace Siege.Game.Foundation;

/// <summary>Spins its object at a steady rate of game time, so it stands still while the game is paused.</summary>
public sealed class Rotator : Behaviour, IUpdatable
{
    /// <summary>Turn about the object's own axes when true, about the world's otherwise.</summary>
    public bool isLocal = true;

    /// <summary>Degrees per second of game time about the x, y and z axes.</summary>
    public Vector3 angularVelocity;

    public void Update() => Transform.Rotate(angularVelocity * Time.DeltaTime, isLocal ? Space.Self : Space.World);
}
