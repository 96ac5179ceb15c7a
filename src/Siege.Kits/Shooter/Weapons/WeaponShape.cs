using Siege.Engine.Rendering;

namespace Siege.Kits.Shooter.Weapons;

/// <summary>
/// Proportions of a blocky weapon model, in metres along the barrel (+Z). Every model is a body,
/// a barrel, a grip, a stock and a magazine; the options add what makes a group recognisable.
/// </summary>
/// <param name="BodyLength">Length of the receiver.</param>
/// <param name="BarrelLength">Length of the barrel in front of the receiver.</param>
/// <param name="BarrelCount">Barrels in a ring (a rotary gun has six).</param>
/// <param name="Thickness">Height and width of the receiver.</param>
/// <param name="Body">Main colour.</param>
/// <param name="Trim">Colour of the barrel, grip and fittings.</param>
/// <param name="HasScope">A scope tube on top.</param>
/// <param name="CurvedMagazine">A long, forward-swept magazine instead of a box.</param>
/// <param name="HasBipod">Legs under the barrel (the machine gun).</param>
public sealed record WeaponShape(
    float BodyLength,
    float BarrelLength,
    int BarrelCount,
    float Thickness,
    Color Body,
    Color Trim,
    bool HasScope = false,
    bool CurvedMagazine = false,
    bool HasBipod = false);
