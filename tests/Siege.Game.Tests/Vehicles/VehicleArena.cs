using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Physics;
using Siege.Engine.UI;
using Siege.Game.Scenes.Ui;
using Siege.Game.Scenes.Vehicles;
using Siege.Game.Vehicles;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Controls;
using Siege.Kits.Vehicles;
using Siege.Testing;

namespace Siege.Game.Tests.Vehicles;

/// <summary>
/// Flat ground, the shared car controls on a `_Canvas_`, an on-foot panel, and a player built the
/// way the cars expect: a holder whose child 0 is the body (two visible parts, then "PlayerCanvas"
/// with four children) and whose child 1 is the on-foot camera.
/// </summary>
internal sealed class VehicleArena : IDisposable
{
    public VehicleArena(Vector3 playerAt, float frameSeconds = 1f / 60f)
    {
        Host = new TestHost(frameSeconds);
        CarFixture.Ground();
        var controller = new GameObject("GameManager");
        Bindings = controller.AddComponent<VehicleBindings>();
        controller.AddComponent<VehicleKeys>();

        var canvas = UiKit.Canvas("_Canvas_");
        UiKit.Fill("Other", canvas.Transform);
        Driving = VehicleControlsBuilder.Build(canvas.Transform);
        GameplayPanel = UiKit.Fill("GameplayPanel", canvas.Transform).GameObject;

        var holder = new GameObject("Player Holder");
        var body = GameObject.Create("Player", holder.Transform);
        body.Tag = "Player";
        body.Transform.Position = playerAt;
        body.AddComponent<CharacterMover>();
        Player = body.AddComponent<ShooterPlayer>();
        GameObject.Create("Body Part 0", body.Transform);
        GameObject.Create("Body Part 1", body.Transform);
        var hud = GameObject.Create("PlayerCanvas", body.Transform);
        for (var i = 0; i < 4; i++)
        {
            GameObject.Create($"Hud {i}", hud.Transform);
        }

        PlayerCamera = GameObject.Create("Player Camera", holder.Transform);
        Controls = controller.AddComponent<PlayerControls>();
        Controls.Player = Player;

        Bindings._Canvas_ = canvas.GameObject;
        Bindings.player_ = holder;
        Bindings.gameplayPanel_ = GameplayPanel;
        Host.Step();
    }

    public TestHost Host { get; }

    public VehicleBindings Bindings { get; }

    public DrivingControls Driving { get; }

    public GameObject GameplayPanel { get; }

    public ShooterPlayer Player { get; }

    public Transform Body => Player.Transform;

    public GameObject PlayerCamera { get; }

    public PlayerControls Controls { get; }

    public GameObject GetIn => Driving.Transform.Parent!.GetChild(2).GetChild(0).GameObject;

    public GameObject GetOut => Driving.Transform.Parent!.GetChild(2).GetChild(1).GameObject;

    /// <summary>A parked drivable car facing +Z, settled on its springs.</summary>
    public EnterExit Car(Vector3 position, string name = "Car")
    {
        var car = DrivableCarBuilder.Build(name, null, position, Quaternion.Identity);
        Host.StepSeconds(0.5f);
        return car;
    }

    /// <summary>Presses a shared button the way a click does.</summary>
    public static void Press(GameObject button) => Assert.True(button.GetComponent<Button>()!.Press(), $"{button.Name} did not take the press.");

    /// <summary>Puts the player's body at a spot and lets the physics see it there.</summary>
    public void Stand(Vector3 position)
    {
        Body.Position = position;
        Host.Step(3);
    }

    public void Dispose() => Host.Dispose();
}
