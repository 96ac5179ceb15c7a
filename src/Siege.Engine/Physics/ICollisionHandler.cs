namespace Siege.Engine.Physics;

/// <summary>
/// Contact callbacks between solid colliders where at least one side is a dynamic body, for behaviours on
/// a collider's object or on the object of its rigid body; called on the main thread after the physics step.
/// </summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(Collision collision)
    {
    }

    void OnCollisionExit(Collision collision)
    {
    }
}
