namespace Siege.Engine.Physics;

/// <summary>
/// Trigger callbacks, for behaviours on a collider's object or on the object of its rigid body. Called
/// on the main thread in each physics step, before the fixed updates: enter once when an overlap begins,
/// stay in every step while it lasts, exit once when it ends (also when the other side is disabled or destroyed).
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other)
    {
    }

    void OnTriggerStay(Collider other)
    {
    }

    void OnTriggerExit(Collider other)
    {
    }
}
