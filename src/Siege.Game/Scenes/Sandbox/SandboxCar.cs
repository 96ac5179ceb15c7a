using System.Numerics;
using Siege.Engine.Objects;
using Siege.Game.Scenes.Ui;
using Siege.Game.Scenes.Vehicles;
using Siege.Game.Vehicles;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Cameras;
using Siege.Kits.Vehicles;

namespace Siege.Game.Scenes.Sandbox;

/// <summary>
/// A drivable car in the sandbox, parked so the player starts inside its get-in volume (the get-in
/// button is offered at once), with the shared car controls on a `_Canvas_` and the player put
/// under a holder the way cars expect: the body at child 0, the on-foot camera at child 1.
/// </summary>
public static class SandboxCar
{
    /// <summary>Where the car stands relative to the player's start: across the lane, nose the same way.</summary>
    public static readonly Vector3 OffsetFromPlayer = new(-2.2f, 0f, 0.5f);

    public static EnterExit Add(GameObject controller, ShooterPlayer player, ThirdPersonCamera camera)
    {
        var holder = new GameObject("PlayerRoot");
        player.Transform.SetParent(holder.Transform, true);
        camera.Transform.SetParent(holder.Transform, true);

        var canvas = UiKit.Canvas("_Canvas_", CanvasOrder.DrivingControls);
        UiKit.Fill("CanvasContent", canvas.Transform);
        VehicleControlsBuilder.Build(canvas.Transform);

        var bindings = controller.AddComponent<VehicleBindings>();
        bindings._Canvas_ = canvas.GameObject;
        bindings.player_ = holder;
        controller.AddComponent<VehicleKeys>();

        var start = player.Transform.Position;
        var look = new CarLook(CarStyles.Paints[1], WheelSet: 4, Spoiler: 2, Lights: 2);
        return DrivableCarBuilder.Build("Sandbox Car", null, start + OffsetFromPlayer, player.Transform.Rotation, look);
    }
}
