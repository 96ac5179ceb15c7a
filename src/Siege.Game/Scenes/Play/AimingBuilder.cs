using Siege.Engine.Objects;
using Siege.Engine.UI;
using Siege.Game.Combat;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Cameras;

namespace Siege.Game.Scenes.Play;

/// <summary>
/// The aiming helpers of play: the crosshair's aim point, auto-shoot on the player with the pause
/// panel's "On" switch as its in-play toggle, and the held aim assist on the controller.
/// </summary>
public static class AimingBuilder
{
    public static void Build(ShooterPlayer player, ThirdPersonCamera camera, GameObject controller, Toggle autoShootOn)
    {
        // A root of its own, so the point stays where the crosshair put it while the player moves.
        var aimPoint = new GameObject("AimPoint").AddComponent<AimPoint>();
        aimPoint.player = player;

        var autoshoot = player.GameObject.AddComponent<PlayerAutoshoot>();
        autoshoot.lookAt_ = aimPoint.Transform;
        autoshoot.toggle = autoShootOn;

        // Setting up the switch (on creation, on pause) tells this listener the value auto-shoot
        // already has, so only a real change of the switch flips it.
        autoShootOn.OnValueChanged.AddListener(isOn =>
        {
            if (isOn != autoshoot.isAutoAim_)
            {
                autoshoot.AutoAim();
            }
        });

        var assist = controller.AddComponent<AimAssist>();
        assist.player = player;
        assist.view = camera;
    }
}
