using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;

namespace Siege.Kits.Shooter.Characters;

/// <summary>
/// A blocky low-poly humanoid about 1.85 m tall, standing on its root's origin and facing +Z.
/// Every limb is a pivot transform at its joint with its boxes below it, so turning a pivot
/// swings the limb; <see cref="CharacterAnimator"/> does that from a few properties.
/// </summary>
public sealed class CharacterRig
{
    /// <summary>Height of the top of the head (without helmet) above the feet.</summary>
    public const float Height = 1.85f;

    // Joint heights and limb lengths, in metres, for the pose standing upright.
    internal const float HipHeight = 0.92f;
    internal const float ThighLength = 0.43f;
    internal const float ShinLength = 0.4f;
    internal const float UpperArmLength = 0.28f;
    internal const float ForearmLength = 0.26f;

    // Materials are shared by colour so that a crowd of characters draws in a few batches.
    // Per thread: each host runs on a thread of its own, so hosts side by side (tests) never share it.
    [ThreadStatic]
    private static Dictionary<(Color Albedo, Color Emission, Color Rim), Material>? _materials;

    private static Dictionary<(Color Albedo, Color Emission, Color Rim), Material> Materials => _materials ??= [];

    private static readonly Color Stain = new(0.32f, 0.08f, 0.07f);

    // See-through copies of the shared materials, one per material and fade step.
    // Per thread: each host runs on a thread of its own, so hosts side by side (tests) never share it.
    [ThreadStatic]
    private static Dictionary<(Material Solid, float Alpha), Material>? _fadedMaterials;

    private static Dictionary<(Material Solid, float Alpha), Material> FadedMaterials => _fadedMaterials ??= [];

    private readonly List<MeshRenderer> _renderers = [];
    private Material?[] _solidMaterials = [];
    private float _fade = 1f;

    private CharacterRig(Transform root) => Root = root;

    /// <summary>The rig's own object, a child of the parent given to <see cref="Build"/>.</summary>
    public Transform Root { get; }

    /// <summary>Pivot at the feet that the whole body turns about (the fall on death).</summary>
    public Transform Body { get; private set; } = null!;

    public Transform Hips { get; private set; } = null!;

    public Transform Torso { get; private set; } = null!;

    public Transform Head { get; private set; } = null!;

    public Transform UpperArmLeft { get; private set; } = null!;

    public Transform LowerArmLeft { get; private set; } = null!;

    public Transform UpperArmRight { get; private set; } = null!;

    public Transform LowerArmRight { get; private set; } = null!;

    public Transform UpperLegLeft { get; private set; } = null!;

    public Transform LowerLegLeft { get; private set; } = null!;

    public Transform UpperLegRight { get; private set; } = null!;

    public Transform LowerLegRight { get; private set; } = null!;

    /// <summary>In the right hand; a weapon put here points along the character's aim (+Z of the mount).</summary>
    public Transform WeaponMount { get; private set; } = null!;

    /// <summary>The animator on <see cref="Root"/>, driven by its owner every frame.</summary>
    public CharacterAnimator Animator { get; private set; } = null!;

    public CharacterLook Look { get; private set; } = null!;

    /// <summary>How far the body reaches behind its feet (chest, or the pack when it carries one): its height lying on its back.</summary>
    public float BackDepth => Look.Gear ? 0.25f : 0.14f;

    /// <summary>How far the body reaches in front of its feet (chest, or the pouches on the belt): its height lying on its front.</summary>
    public float FrontDepth => Look.Gear ? 0.18f : 0.14f;

    /// <summary>Every box of the body (not what is put on the weapon mount later).</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>Builds a character under <paramref name="parent"/> dressed as <paramref name="look"/>.</summary>
    public static CharacterRig Build(Transform parent, CharacterLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        var root = GameObject.Create("Character", parent).Transform;
        var rig = new CharacterRig(root) { Look = look };
        rig.BuildBody(look);
        rig.Animator = root.GameObject.AddComponent<CharacterAnimator>();
        rig.Animator.Bind(rig);
        return rig;
    }

    /// <summary>A material of the given colours, shared with every other user of the same colours.</summary>
    public static Material SharedMaterial(Color albedo, Color? emission = null, Color? rim = null)
    {
        var key = (Albedo: albedo, Emission: emission ?? Color.Black, Rim: rim ?? Color.Black);
        if (!Materials.TryGetValue(key, out var material))
        {
            material = new Material("character") { Color = key.Albedo, EmissionColor = key.Emission, RimColor = key.Rim };
            Materials[key] = material;
        }

        return material;
    }

    /// <summary>How solid the body draws: 1 solid, lower see-through (<see cref="SetFade"/>).</summary>
    public float Fade => _fade;

    /// <summary>
    /// Draws the body see-through, from 1 (solid) down to 0.15, in a few steps so that a crowd of
    /// faded bodies still shares materials. The camera uses it when it comes close to the body.
    /// </summary>
    public void SetFade(float alpha)
    {
        var step = alpha >= 0.9f ? 1f : alpha >= 0.6f ? 0.6f : alpha >= 0.35f ? 0.35f : 0.15f;
        if (step == _fade)
        {
            return;
        }

        if (_fade >= 1f)
        {
            // Remember the solid look as it is now (outfits may have changed it since the build).
            _solidMaterials = _renderers.Select(r => r.SharedMaterial).ToArray();
        }

        _fade = step;
        for (var i = 0; i < _renderers.Count && i < _solidMaterials.Length; i++)
        {
            _renderers[i].SharedMaterial = step >= 1f ? _solidMaterials[i] : Faded(_solidMaterials[i], step);
        }
    }

    /// <summary>Shows or hides every box of the body, e.g. while the character sits in a car.</summary>
    public void SetVisible(bool visible)
    {
        foreach (var renderer in _renderers)
        {
            renderer.Enabled = visible;
        }
    }

    private static Material? Faded(Material? solid, float alpha)
    {
        if (solid is null)
        {
            return null;
        }

        if (!FadedMaterials.TryGetValue((solid, alpha), out var faded))
        {
            var c = solid.Color;
            faded = new Material(solid) { Name = $"{solid.Name} (faded)", Color = new Color(c.R, c.G, c.B, c.A * alpha) };
            FadedMaterials[(solid, alpha)] = faded;
        }

        return faded;
    }

    private void BuildBody(CharacterLook look)
    {
        var w = Math.Clamp(look.BuildWidth, 0.6f, 1.6f);
        Body = Pivot("Body", Root, Vector3.Zero);
        Hips = Pivot("Hips", Body, new Vector3(0, HipHeight, 0));
        Box("Pelvis", Hips, new Vector3(0, -0.02f, 0), new Vector3(0.38f * w, 0.2f, 0.24f), look.Trousers);

        Torso = Pivot("Torso", Hips, new Vector3(0, 0.08f, 0));
        BuildTorso(look, w);

        Head = Pivot("Head", Torso, new Vector3(0, 0.56f, 0));
        BuildHead(look);

        var shoulder = 0.25f * w + 0.08f;
        (UpperArmLeft, LowerArmLeft, _) = BuildArm("Left", -shoulder, look);
        (UpperArmRight, LowerArmRight, var rightHand) = BuildArm("Right", shoulder, look);
        WeaponMount = Pivot("WeaponMount", rightHand, new Vector3(0, -0.02f, 0.03f));

        (UpperLegLeft, LowerLegLeft) = BuildLeg("Left", -0.11f * w, look, ripped: false);
        (UpperLegRight, LowerLegRight) = BuildLeg("Right", 0.11f * w, look, ripped: look.Torn);
    }

    private void BuildTorso(CharacterLook look, float w)
    {
        var chestWidth = 0.46f * w;
        Box("Chest", Torso, new Vector3(0, 0.28f, 0), new Vector3(chestWidth, 0.56f, 0.26f), look.Shirt);
        if (look.Camo is { } camo)
        {
            Box("Camo Patch", Torso, new Vector3(-0.09f * w, 0.38f, 0.125f), new Vector3(0.14f * w, 0.12f, 0.02f), camo);
            Box("Camo Patch", Torso, new Vector3(0.1f * w, 0.16f, 0.125f), new Vector3(0.16f * w, 0.1f, 0.02f), camo);
            Box("Camo Patch", Torso, new Vector3(0.04f * w, 0.42f, -0.125f), new Vector3(0.2f * w, 0.12f, 0.02f), camo);
        }

        if (look.Gear)
        {
            var strap = Darker(look.Shirt, 0.55f);
            Box("Belt", Torso, new Vector3(0, 0.02f, 0), new Vector3(chestWidth + 0.02f, 0.07f, 0.28f), strap);
            Box("Pouch", Torso, new Vector3(-0.12f * w, 0.03f, 0.15f), new Vector3(0.09f, 0.09f, 0.05f), strap);
            Box("Pouch", Torso, new Vector3(0.12f * w, 0.03f, 0.15f), new Vector3(0.09f, 0.09f, 0.05f), strap);
            Box("Pack", Torso, new Vector3(0, 0.32f, -0.18f), new Vector3(0.3f * w, 0.34f, 0.12f), strap);
        }

        if (look.Torn)
        {
            // Rips in the shirt: skin shows at the belly and a shoulder, with dark stains around.
            Box("Rip", Torso, new Vector3(0.06f * w, 0.1f, 0.126f), new Vector3(0.16f * w, 0.12f, 0.02f), look.Skin);
            Box("Rip", Torso, new Vector3(-0.14f * w, 0.46f, 0.126f), new Vector3(0.1f * w, 0.1f, 0.02f), look.Skin);
            Box("Stain", Torso, new Vector3(-0.06f * w, 0.3f, 0.127f), new Vector3(0.12f * w, 0.07f, 0.02f), Stain);
            Box("Ragged Hem", Torso, new Vector3(-0.1f * w, -0.03f, 0), new Vector3(0.2f * w, 0.06f, 0.27f), look.Shirt);
        }
    }

    private void BuildHead(CharacterLook look)
    {
        Box("Neck", Head, new Vector3(0, 0.03f, 0), new Vector3(0.11f, 0.08f, 0.11f), look.Skin);
        Box("Face", Head, new Vector3(0, 0.17f, 0), new Vector3(0.24f, 0.26f, 0.24f), look.Skin);
        var eyes = look.EyeGlow ?? new Color(0.06f, 0.06f, 0.08f);
        foreach (var x in new[] { -0.055f, 0.055f })
        {
            Box("Eye", Head, new Vector3(x, 0.2f, 0.121f), new Vector3(0.045f, 0.03f, 0.01f), eyes, look.EyeGlow);
        }

        if (look.Helmet is { } helmet)
        {
            Box("Helmet", Head, new Vector3(0, 0.3f, -0.01f), new Vector3(0.3f, 0.1f, 0.3f), helmet);
            Box("Helmet Brim", Head, new Vector3(0, 0.255f, 0.02f), new Vector3(0.32f, 0.03f, 0.32f), helmet);
            if (look.Marking is { } band)
            {
                Box("Helmet Band", Head, new Vector3(0, 0.3f, -0.01f), new Vector3(0.31f, 0.035f, 0.31f), band, band * 1.3f);
            }
        }
        else
        {
            Box("Hair", Head, new Vector3(0, 0.31f, -0.015f), new Vector3(0.25f, 0.04f, 0.25f), look.Hair);
            Box("Hair Back", Head, new Vector3(0, 0.22f, -0.12f), new Vector3(0.25f, 0.16f, 0.03f), look.Hair);
        }
    }

    private (Transform Upper, Transform Lower, Transform Hand) BuildArm(string side, float x, CharacterLook look)
    {
        var upper = Pivot("UpperArm" + side, Torso, new Vector3(x, 0.5f, 0));
        Box("Sleeve", upper, new Vector3(0, -UpperArmLength / 2, 0), new Vector3(0.13f, UpperArmLength + 0.04f, 0.13f), look.Shirt);
        if (look.Marking is { } band)
        {
            Box("Armband", upper, new Vector3(0, -0.1f, 0), new Vector3(0.14f, 0.07f, 0.14f), band, band * 1.3f);
        }

        var lower = Pivot("LowerArm" + side, upper, new Vector3(0, -UpperArmLength, 0));

        // Torn clothes have lost their sleeves below the elbow.
        Box("Forearm", lower, new Vector3(0, -ForearmLength / 2, 0), new Vector3(0.115f, ForearmLength, 0.115f), look.Torn ? look.Skin : look.Shirt);
        var hand = Pivot("Hand" + side, lower, new Vector3(0, -ForearmLength, 0));
        Box("Palm", hand, new Vector3(0, -0.04f, 0), new Vector3(0.1f, 0.09f, 0.1f), look.Skin);
        return (upper, lower, hand);
    }

    private (Transform Upper, Transform Lower) BuildLeg(string side, float x, CharacterLook look, bool ripped)
    {
        var upper = Pivot("UpperLeg" + side, Hips, new Vector3(x, -0.05f, 0));
        Box("Thigh", upper, new Vector3(0, -ThighLength / 2, 0), new Vector3(0.17f, ThighLength + 0.02f, 0.18f), look.Trousers);
        if (look.Camo is { } camo)
        {
            Box("Camo Patch", upper, new Vector3(0, -0.18f, 0.091f), new Vector3(0.1f, 0.12f, 0.02f), camo);
        }

        var lower = Pivot("LowerLeg" + side, upper, new Vector3(0, -ThighLength, 0));
        Box("Shin", lower, new Vector3(0, -ShinLength / 2, 0), new Vector3(0.15f, ShinLength, 0.16f), ripped ? look.Skin : look.Trousers);
        Box("Boot", lower, new Vector3(0, -ShinLength + 0.01f, 0.04f), new Vector3(0.16f, 0.1f, 0.26f), look.Boots);
        return (upper, lower);
    }

    private static Color Darker(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    private static Transform Pivot(string name, Transform parent, Vector3 localPosition)
    {
        var t = GameObject.Create(name, parent).Transform;
        t.LocalPosition = localPosition;
        return t;
    }

    // Without an emission of its own, a box gives off the look's share of self-light.
    private void Box(string name, Transform parent, Vector3 position, Vector3 size, Color color, Color? emission = null) =>
        _renderers.Add(Blocks.Box(name, parent, position, size, SharedMaterial(color, emission ?? SelfLit(color), Look.Rim)));

    private Color? SelfLit(Color color) =>
        Look.SelfLight > 0f ? new Color(color.R * Look.SelfLight, color.G * Look.SelfLight, color.B * Look.SelfLight) : null;
}
