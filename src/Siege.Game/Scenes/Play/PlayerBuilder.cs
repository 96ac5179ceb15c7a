using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Game.Gameplay;
using Siege.Game.Scenes.Catalogs;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Characters;

namespace Siege.Game.Scenes.Play;

/// <summary>
/// The playable character: the shooter kit's player with the level hooks, dressed from the outfit
/// catalog and carrying the weapon catalog. Child 0 is the body (children 0 and 1 its visible
/// parts, and the HUD holder "PlayerCanvas"); child 1 is the aim point, away while driving.
/// </summary>
public static class PlayerBuilder
{
    public const string PlayerTag = "Player";

    private static readonly Material Shadow = new("player shadow") { Color = new Color(0.02f, 0.02f, 0.03f) };

    public static GameObject Build(GameManager manager)
    {
        var player = new GameObject("Player") { Tag = PlayerTag };
        var body = GameObject.Create("Body", player.Transform).Transform;
        var rig = CharacterRig.Build(body, CharacterLook.Civilian);
        rig.Animator.Armed = true;
        Props.Add("Shadow", body, PrimitiveMesh.Cylinder, new Vector3(0, 0.01f, 0), new Vector3(0.9f, 0.01f, 0.9f), Shadow);

        // The HUD of the player kit lives here; its child 3 (the weapon controls) goes away while driving.
        var hud = GameObject.Create(EnemyWaver.PlayerCanvasName, body);
        foreach (var part in new[] { "Crosshair", "HealthBar", "AmmoCounter", "WeaponControls" })
        {
            GameObject.Create(part, hud.Transform);
        }

        var aim = GameObject.Create("AimPoint", player.Transform);
        aim.Transform.LocalPosition = new Vector3(0, 1.5f, 30f);

        manager.items = OutfitCatalog.Build(rig);
        manager.weaponItem = WeaponCatalog.Build(rig.WeaponMount, withPlayerWeapon: true);
        player.AddComponent<ShooterPlayer>();
        player.AddComponent<PlayerDead>();
        return player;
    }
}
