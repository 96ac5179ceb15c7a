using System.Numerics;
using Siege.Engine.Objects;

namespace Siege.Game.Gameplay;

/// <summary>
/// Makes copies of a scene object: the template object itself stays hidden, and each copy is
/// built fresh by <see cref="Build"/> at the pose it is asked for.
/// </summary>
public sealed class SpawnTemplate : Behaviour
{
    /// <summary>Builds one new copy (a root object) at a position and rotation; set by the scene builder.</summary>
    public Func<Vector3, Quaternion, GameObject> Build = (_, _) => new GameObject("Copy");

    public GameObject Instantiate(Vector3 position, Quaternion rotation) => Build(position, rotation);
}
