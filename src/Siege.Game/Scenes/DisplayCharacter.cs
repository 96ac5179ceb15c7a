using System.Numerics;
using Siege.Engine.Audio;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Game.Combat;
using Siege.Game.Gameplay;
using Siege.Game.Scenes.Catalogs;
using Siege.Kits.Shooter.Characters;
using Siege.Kits.Sounds;

namespace Siege.Game.Scenes;

/// <summary>
/// The display character the garage makes and play keeps: child 0 the model holding the weapon
/// catalog, child 1 the pose displays (1 → 0 → 0 win, 1 → 0 → 1 fail: a camera, a light and a
/// backdrop each), child 2 the marker far from the city where the poses are shown.
/// </summary>
public static class DisplayCharacter
{
    public const string ObjectName = "DummyPlayer";
    public const float PoseCameraDepth = 20f;

    /// <summary>Where the poses are staged, relative to the character: out past the city's edge.</summary>
    public static readonly Vector3 StageOffset = new(0, 0, 240);

    public static DummyPlayer Build(Vector3 position, float yaw)
    {
        // The one carried over from the last visit keeps itself across loads: it goes, so that
        // every visit leaves exactly one display character.
        foreach (var carried in EngineObject.FindObjectsOfType<DummyPlayer>(includeInactive: true))
        {
            EngineObject.Destroy(carried.GameObject);
        }

        var root = new GameObject(ObjectName);
        root.Transform.SetPositionAndRotation(position, Angles.Euler(0, yaw, 0));
        var model = GameObject.Create("Model", root.Transform);
        var rig = CharacterRig.Build(model.Transform, CharacterLook.Civilian);
        rig.Animator.Armed = true;
        var weapons = WeaponArsenal.Build(rig.WeaponMount);

        var displays = GameObject.Create("Poses", root.Transform);
        var holder = GameObject.Create("Displays", displays.Transform).Transform;
        Display("WinDisplay", holder, new Color(0.95f, 0.7f, 0.2f), new Color(0.05f, 0.07f, 0.17f));
        Display("FailDisplay", holder, new Color(0.9f, 0.25f, 0.2f), new Color(0.12f, 0.04f, 0.07f));

        var marker = GameObject.Create("PoseMarker", root.Transform);
        marker.Transform.LocalPosition = StageOffset;

        var audio = root.AddComponent<AudioSource>();
        audio.Clip = SoundLibrary.Get(SoundNames.Confirm);
        var dummy = root.AddComponent<DummyPlayer>();
        dummy.items = weapons;
        dummy.outfits = OutfitCatalog.Build(rig);
        dummy.CheckUnlock();
        return dummy;
    }

    // A stage at the marker: the rooftop under a sky of its own tint, a key light of the stage's
    // colour, a cool light from behind that outlines the figure, and a camera looking at the model.
    private static void Display(string name, Transform holder, Color light, Color sky)
    {
        var display = GameObject.Create(name, holder);
        display.Transform.LocalPosition = StageOffset;
        var t = display.Transform;
        PoseStage.Build(t, sky, light);
        Props.PointLight("Key Light", t, new Vector3(1.5f, 3f, 2.5f), light, 12f, 2f);
        Props.PointLight("Back Light", t, new Vector3(-1.5f, 2.6f, -2f), new Color(0.45f, 0.6f, 1f), 7f, 1.5f);
        var cameraObject = GameObject.Create("PoseCamera", t);
        cameraObject.Transform.LocalPosition = new Vector3(0.3f, 1.4f, 4.2f);
        cameraObject.Transform.LookAt(t.TransformPoint(new Vector3(0, 1.0f, 0)));
        var camera = cameraObject.AddComponent<Camera>();
        camera.Depth = PoseCameraDepth;
        camera.BackgroundColor = sky;
        display.SetActive(false);
    }
}
