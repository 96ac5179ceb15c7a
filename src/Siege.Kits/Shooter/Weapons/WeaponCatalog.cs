using Siege.Engine.Rendering;
using Siege.Kits.Sounds;

namespace Siege.Kits.Shooter.Weapons;

/// <summary>
/// The seven weapon groups, in the order of the weapon shop's tabs, with their tuning. The object
/// tags are the ones ammunition boxes look for.
/// </summary>
public static class WeaponCatalog
{
    private static readonly Color Gunmetal = new(0.34f, 0.36f, 0.4f);
    private static readonly Color Black = new(0.13f, 0.13f, 0.15f);
    private static readonly Color Wood = new(0.45f, 0.25f, 0.12f);
    private static readonly Color Sand = new(0.62f, 0.55f, 0.40f);
    private static readonly Color Olive = new(0.28f, 0.32f, 0.20f);

    /// <summary>A rotary gun: a wall of bullets, wide spread, a huge drum and a slow reload.</summary>
    public static readonly WeaponTuning MiniGun = new(
        "MiniGun", "MiniGun", 16f, 9f, 120, 360, 3.2f, 3.5f, 2.5f, 120f, ScopeKind.ThirdPerson, 50f, SoundNames.ShotHeavy,
        new WeaponShape(0.55f, 0.5f, 6, 0.2f, Gunmetal, Black));

    /// <summary>The all-round rifle: hard-hitting, a little wild from the hip.</summary>
    public static readonly WeaponTuning Ak = new(
        "AK", "Ak", 9.5f, 24f, 30, 120, 2.2f, 2.2f, 0.6f, 150f, ScopeKind.ThirdPerson, 45f, SoundNames.ShotRifle,
        new WeaponShape(0.45f, 0.35f, 1, 0.09f, Wood, Gunmetal, CurvedMagazine: true));

    /// <summary>The rifle with a scope: aims down the glass, slower but precise.</summary>
    public static readonly WeaponTuning AkScope = new(
        "AK Scope", "AkScope", 8f, 28f, 30, 90, 2.4f, 2.0f, 0.15f, 220f, ScopeKind.FirstPerson, 22f, SoundNames.ShotRifle,
        new WeaponShape(0.45f, 0.4f, 1, 0.09f, Wood, Black, HasScope: true, CurvedMagazine: true));

    /// <summary>A quick, steady carbine with plenty of spare magazines.</summary>
    public static readonly WeaponTuning M4 = new(
        "M4A1", "M4", 11f, 21f, 30, 150, 2.0f, 1.8f, 0.5f, 160f, ScopeKind.ThirdPerson, 45f, SoundNames.ShotRifle,
        new WeaponShape(0.42f, 0.32f, 1, 0.09f, Black, Gunmetal));

    /// <summary>A compact bullpup: accurate when aimed.</summary>
    public static readonly WeaponTuning Aug = new(
        "AUG", "Aug", 10f, 23f, 30, 120, 2.3f, 1.6f, 0.35f, 170f, ScopeKind.ThirdPerson, 40f, SoundNames.ShotRifle,
        new WeaponShape(0.5f, 0.25f, 1, 0.1f, Olive, Black));

    /// <summary>A quiet scoped rifle: few rounds, each one heavy.</summary>
    public static readonly WeaponTuning Val = new(
        "VAL", "Val", 7f, 36f, 20, 80, 2.1f, 1.4f, 0.1f, 200f, ScopeKind.FirstPerson, 24f, SoundNames.ShotLight,
        new WeaponShape(0.4f, 0.42f, 1, 0.08f, Black, Gunmetal, HasScope: true));

    /// <summary>A belt-fed machine gun: a long belt, a long reload.</summary>
    public static readonly WeaponTuning MachineGun = new(
        "M60E4", "MachineGun", 10f, 30f, 100, 200, 4.0f, 3.0f, 1.2f, 180f, ScopeKind.ThirdPerson, 46f, SoundNames.ShotHeavy,
        new WeaponShape(0.6f, 0.5f, 1, 0.11f, Sand, Gunmetal, HasBipod: true));

    /// <summary>The groups by their shop tab index.</summary>
    public static IReadOnlyList<WeaponTuning> Groups { get; } = [MiniGun, Ak, AkScope, M4, Aug, Val, MachineGun];

    /// <summary>The group at a shop tab index; null for an index outside the catalog.</summary>
    public static WeaponTuning? AtIndex(int index) => index >= 0 && index < Groups.Count ? Groups[index] : null;
}
