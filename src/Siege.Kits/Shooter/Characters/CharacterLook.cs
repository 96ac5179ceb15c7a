using Siege.Engine.Rendering;

namespace Siege.Kits.Shooter.Characters;

/// <summary>
/// How a blocky character is dressed. <see cref="Helmet"/> null means bare head (hair shows);
/// <see cref="Camo"/> adds darker patches on shirt and trousers; <see cref="Torn"/> rips the
/// clothes so skin shows through; <see cref="Gear"/> adds a belt with pouches and a pack;
/// <see cref="EyeGlow"/> makes the eyes shine. <see cref="BuildWidth"/> scales the shoulders
/// and hips (1 is an ordinary build).
/// </summary>
public sealed record CharacterLook(
    Color Skin,
    Color Shirt,
    Color Trousers,
    Color Hair,
    Color? Helmet,
    Color Boots,
    float BuildWidth = 1f,
    Color? Camo = null,
    bool Torn = false,
    bool Gear = false,
    Color? EyeGlow = null)
{
    /// <summary>Olive fatigues with darker patches, a helmet and black boots.</summary>
    public static CharacterLook Soldier { get; } = new(
        Skin: new Color(0.78f, 0.6f, 0.46f),
        Shirt: new Color(0.42f, 0.47f, 0.26f),
        Trousers: new Color(0.35f, 0.38f, 0.23f),
        Hair: new Color(0.15f, 0.11f, 0.08f),
        Helmet: new Color(0.3f, 0.35f, 0.2f),
        Boots: new Color(0.08f, 0.08f, 0.07f),
        BuildWidth: 1.08f,
        Camo: new Color(0.24f, 0.27f, 0.14f),
        Gear: true);

    /// <summary>Green-grey skin, a torn faded shirt and ripped trousers.</summary>
    public static CharacterLook Zombie { get; } = new(
        Skin: new Color(0.45f, 0.56f, 0.42f),
        Shirt: new Color(0.42f, 0.34f, 0.3f),
        Trousers: new Color(0.24f, 0.26f, 0.32f),
        Hair: new Color(0.14f, 0.13f, 0.1f),
        Helmet: null,
        Boots: new Color(0.2f, 0.16f, 0.12f),
        BuildWidth: 0.95f,
        Torn: true,
        EyeGlow: new Color(0.9f, 0.75f, 0.2f));

    /// <summary>A plain look for a player that has picked nothing yet: red jacket, jeans, trainers.</summary>
    public static CharacterLook Civilian { get; } = new(
        Skin: new Color(0.84f, 0.66f, 0.52f),
        Shirt: new Color(0.7f, 0.16f, 0.14f),
        Trousers: new Color(0.16f, 0.24f, 0.44f),
        Hair: new Color(0.2f, 0.13f, 0.07f),
        Helmet: null,
        Boots: new Color(0.9f, 0.9f, 0.88f));
}
