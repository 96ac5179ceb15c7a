namespace Siege.Engine.Physics;

/// <summary>How a rigid body moves: pushed by the simulation, or only where game code puts it.</summary>
public enum RigidbodyKind
{
    /// <summary>Moved by gravity, forces and contacts.</summary>
    Dynamic,

    /// <summary>Moved only by game code (<see cref="Rigidbody.MovePosition"/>, the transform); pushes dynamic bodies, is never pushed.</summary>
    Kinematic,
}
