using System.Numerics;
using Siege.Engine.Objects;

namespace Siege.Kits.Vehicles;

/// <summary>
/// One wheel of a car: where its suspension is mounted on the body, and what it is doing this
/// physics step. The car's controller fills it in; the model's wheel objects follow it.
/// </summary>
public sealed class CarWheel
{
    public CarWheel(string name, Vector3 mount, bool front, bool driven)
    {
        Name = name;
        Mount = mount;
        Front = front;
        Driven = driven;
    }

    public string Name { get; }

    /// <summary>Top of the suspension in the car's own space.</summary>
    public Vector3 Mount { get; }

    /// <summary>Front wheels steer; rear wheels take the handbrake.</summary>
    public bool Front { get; }

    /// <summary>Whether the engine pushes through this wheel.</summary>
    public bool Driven { get; }

    /// <summary>Whether the tyre touched the ground in the last physics step.</summary>
    public bool Grounded { get; internal set; }

    /// <summary>How far the spring is pushed in, metres (0 = fully extended).</summary>
    public float Compression { get; internal set; }

    /// <summary>Distance from the mount down to the wheel's centre, for placing the visible wheel.</summary>
    public float Extension { get; internal set; }

    /// <summary>Weight on the tyre in newtons (the spring's push).</summary>
    public float Load { get; internal set; }

    /// <summary>How much the tyre slides, 0 (rolling cleanly) to 1 (skidding hard).</summary>
    public float Slip { get; internal set; }

    /// <summary>Turn of the wheel about the car's up axis, degrees (+ to the right).</summary>
    public float SteerAngle { get; internal set; }

    /// <summary>Roll of the wheel about its axle, degrees, growing with distance travelled.</summary>
    public float SpinAngle { get; internal set; }

    /// <summary>The visible wheel's pivot (turned for steering) and its tyre (spun); set by the model, may be absent.</summary>
    public Transform? Pivot { get; set; }

    public Transform? Tyre { get; set; }
}
