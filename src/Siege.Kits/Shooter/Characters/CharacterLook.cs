using Siege.Engine.Rendering;

namespace Siege.Kits.Shooter.Characters;

/// <summary>
/// How a blocky character is dressed. <see cref="Helmet"/> null means bare head (hair shows);
/// <see cref="Camo"/> adds darker patches on shirt and trousers; <see cref="Torn"/> rips the
/// clothes so skin shows through; <see cref="Gear"/> adds a belt with pouches and a pack;
/// <see cref="EyeGlow"/> makes the eyes shine. <see cref="BuildWidth"/> scales the shoulders
/// and hips (1 is an ordinary build). <see cref="Marking"/> adds glowing bands on the arms and
/// the helmet that name the side at a glance; <see cref="SelfLight"/> lets the clothes give off a
/// share of their own colour, so a figure still reads against a dark street at night, and
/// <see cref="Rim"/> outlines it in light of one colour.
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
    Color? EyeGlow = null,
    Color? Marking = null,
    float SelfLight = 0f,
    Color? Rim = null)
{
    /// <summary>
    /// Sand-and-olive fatigues with darker patches, a helmet, black boots and glowing amber bands:
    /// warm, square and armed, against the zombies' pale cold skin and the player's blue.
    /// </summary>
    public static CharacterLook Soldier { get; } = new(
        Skin: new Color(0.8f, 0.62f, 0.48f),
        Shirt: new Color(0.62f, 0.6f, 0.4f),
        Trousers: new Color(0.5f, 0.5f, 0.34f),
        Hair: new Color(0.15f, 0.11f, 0.08f),
        Helmet: new Color(0.46f, 0.48f, 0.32f),
        Boots: new Color(0.1f, 0.1f, 0.09f),
        BuildWidth: 1.08f,
        Camo: new Color(0.36f, 0.38f, 0.22f),
        Gear: true,
        Marking: new Color(1f, 0.55f, 0.08f),
        SelfLight: 0.5f,
        Rim: new Color(1.3f, 0.8f, 0.32f));

    /// <summary>
    /// Pale blue-grey skin, a torn shirt faded to off-white, ripped grey trousers and eyes that shine
    /// cold white: a bright, ragged figure without a helmet or a gun.
    /// </summary>
    public static CharacterLook Zombie { get; } = new(
        Skin: new Color(0.66f, 0.76f, 0.78f),
        Shirt: new Color(0.76f, 0.74f, 0.68f),
        Trousers: new Color(0.5f, 0.54f, 0.62f),
        Hair: new Color(0.14f, 0.13f, 0.1f),
        Helmet: null,
        Boots: new Color(0.2f, 0.16f, 0.12f),
        BuildWidth: 0.95f,
        Torn: true,
        EyeGlow: new Color(0.75f, 0.95f, 1f),
        SelfLight: 0.5f,
        Rim: new Color(0.8f, 1.15f, 1.3f));

    /// <summary>A plain look for a player that has picked nothing yet: red jacket, jeans, trainers.</summary>
    public static CharacterLook Civilian { get; } = new(
        Skin: new Color(0.84f, 0.66f, 0.52f),
        Shirt: new Color(0.7f, 0.16f, 0.14f),
        Trousers: new Color(0.16f, 0.24f, 0.44f),
        Hair: new Color(0.2f, 0.13f, 0.07f),
        Helmet: null,
        Boots: new Color(0.9f, 0.9f, 0.88f));
}
