using System.Numerics;
using Siege.Engine.Objects;

namespace Siege.Game.Gameplay;

/// <summary>
/// Makes copies of a scene object: the template object itself stays hidden, and each copy is
/// built fresh by <see cref="Build"/> and placed where it is asked for.
/// </summary>
public sealed class SpawnTemplate : Behaviour
{
    /// <summary>Builds one new copy (a root object); set by the scene builder.</summary>
    public Func<GameObject> Build = () => new GameObject("Copy");

    public GameObject Instantiate(Vector3 position, Quaternion rotation)
    {
        var copy = Build();
        copy.Transform.SetPositionAndRotation(position, rotation);
        return copy;
    }
}
