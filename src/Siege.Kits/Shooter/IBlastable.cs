using System.Numerics;
using Siege.Engine.Objects;

namespace Siege.Kits.Shooter;

/// <summary>
/// Something a grenade blast treats differently from a shot. Grenades call
/// <see cref="ApplyBlast"/> on what implements it and <see cref="IDamageable.ApplyDamage"/> on
/// anything else; an enemy killed this way reports its kill through the kill hook on its object.
/// </summary>
public interface IBlastable : IDamageable
{
    void ApplyBlast(float damage, GameObject? source, Vector3 point);
}
