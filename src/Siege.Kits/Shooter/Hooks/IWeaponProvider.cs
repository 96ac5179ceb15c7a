using Siege.Engine.Objects;

namespace Siege.Kits.Shooter.Hooks;

/// <summary>
/// Hands the player the weapon chosen in the garage. Looked up on the player's object at its
/// start; the returned object carries a <see cref="PlayerWeapon"/>, which goes into slot 1.
/// Null when there is nothing to give (no level running).
/// </summary>
public interface IWeaponProvider
{
    GameObject? AssignWeapon();
}
