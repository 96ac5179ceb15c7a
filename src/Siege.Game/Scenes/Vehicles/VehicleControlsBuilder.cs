using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Engine.UI;
using Siege.Game.Scenes.Ui;
using Siege.Kits.Shooter.Controls;
using Siege.Kits.Vehicles;

namespace Siege.Game.Scenes.Vehicles;

/// <summary>
/// The shared car controls on the main canvas `_Canvas_`, at the child positions the cars rely on:
/// child 1 the driving controls (pedals on the right, steering on the left, handbrake), child 2 the
/// holder of the get-in (its child 0) and get-out (child 1) buttons. All start hidden.
/// </summary>
public static class VehicleControlsBuilder
{
    private static readonly Sprite Round = new("drive-round", SpriteShape.Circle);
    private static readonly Color PadColour = new(0.1f, 0.12f, 0.2f, 0.55f);
    private static readonly Color GasColour = new(0.2f, 0.6f, 0.3f, 0.6f);
    private static readonly Color BrakeColour = new(0.75f, 0.25f, 0.2f, 0.6f);

    /// <summary>Adds the driving controls and the two buttons under <paramref name="canvas"/>, which must already have its child 0.</summary>
    public static DrivingControls Build(Transform canvas)
    {
        if (canvas.ChildCount != 1)
        {
            throw new ArgumentException("The car controls go at children 1 and 2 of the canvas, so it needs exactly one child first.", nameof(canvas));
        }

        var driving = UiKit.Fill("DrivingControls", canvas);
        var controls = driving.GameObject.AddComponent<DrivingControls>();
        controls.Left = Pedal(driving.Transform, "SteerLeftButton", new Vector2(0, 0), new Vector2(170, 340), 190, "LEFT", PadColour);
        controls.Right = Pedal(driving.Transform, "SteerRightButton", new Vector2(0, 0), new Vector2(400, 340), 190, "RIGHT", PadColour);
        controls.Accelerate = Pedal(driving.Transform, "AccelerateButton", new Vector2(1, 0), new Vector2(-170, 380), 200, "GAS", GasColour);
        controls.Brake = Pedal(driving.Transform, "BrakeButton", new Vector2(1, 0), new Vector2(-400, 320), 170, "BRAKE", BrakeColour);
        controls.Handbrake = Pedal(driving.Transform, "HandbrakeButton", new Vector2(1, 0), new Vector2(-330, 560), 130, "HAND", PadColour);
        UiKit.Label("DrivingHintText", driving.Transform, new Vector2(0, 1), new Vector2(700, -80), new Vector2(1360, 40),
            "W/S drive · A/D steer · Space handbrake · F get out", 22, TextAnchor.MiddleLeft, Palette.TextDim);
        driving.GameObject.SetActive(false);

        var buttons = UiKit.Rect("VehicleButtons", canvas, new Vector2(1, 0.5f), new Vector2(-200, 200), new Vector2(300, 300));
        var getIn = UiKit.Button("GetInButton", buttons.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(260, 110), "GET IN  (F)", () => { }, Palette.Accent);
        var getOut = UiKit.Button("GetOutButton", buttons.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(260, 110), "GET OUT  (F)", () => { }, Palette.PanelLight);
        getIn.GameObject.SetActive(false);
        getOut.GameObject.SetActive(false);
        return controls;
    }

    private static TouchButton Pedal(Transform parent, string name, Vector2 anchor, Vector2 position, float size, string caption, Color colour)
    {
        var rect = UiKit.Rect(name, parent, anchor, position, new Vector2(size, size));
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = Round;
        image.Color = colour;
        UiKit.Label(UiKit.Fill("Label", rect.Transform), caption, size * 0.22f, TextAnchor.MiddleCenter, Palette.Text, bold: true);
        return rect.GameObject.AddComponent<TouchButton>();
    }
}
