using System.Numerics;

namespace Siege.Engine.Physics;

/// <summary>A contact that began or ended during a step, held until the step is over.</summary>
internal readonly record struct ContactReport(bool Began, Collider First, Collider Second, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);
