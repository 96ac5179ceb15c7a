using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Engine.UI;
using Siege.Game.Hud;
using Siege.Game.Scenes.Ui;
using Siege.Game.Vehicles;
using Siege.Kits.Shooter.Controls;
using Siege.Kits.Vehicles;

namespace Siege.Game.Scenes.Vehicles;

/// <summary>
/// The shared car controls on the main canvas `_Canvas_`, at the child positions the cars rely on:
/// child 1 the driving controls (the speedometer; pedals on the right, steering on the left and the
/// handbrake, shown in touch mode only), child 2 the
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
        var pedals = UiKit.Fill("Pedals", driving.Transform);
        controls.Left = Pedal(pedals.Transform, "SteerLeftButton", new Vector2(0, 0), new Vector2(170, 340), 190, "LEFT", PadColour);
        controls.Right = Pedal(pedals.Transform, "SteerRightButton", new Vector2(0, 0), new Vector2(400, 340), 190, "RIGHT", PadColour);
        controls.Accelerate = Pedal(pedals.Transform, "AccelerateButton", new Vector2(1, 0), new Vector2(-170, 380), 200, "GAS", GasColour);
        controls.Brake = Pedal(pedals.Transform, "BrakeButton", new Vector2(1, 0), new Vector2(-400, 320), 170, "BRAKE", BrakeColour);
        controls.Handbrake = Pedal(pedals.Transform, "HandbrakeButton", new Vector2(1, 0), new Vector2(-330, 560), 130, "HAND", PadColour);
        BuildSpeedometer(driving.Transform, pedals.GameObject);
        // Top left under the frame-rate line, and no wider than the room left of the top banner.
        BindingHint.Attach(
            UiKit.Label("DrivingHintText", driving.Transform, new Vector2(0, 1), new Vector2(350, -150), new Vector2(660, 40), string.Empty, 22, TextAnchor.MiddleLeft, Palette.TextDim),
            ControlHints.Driving);
        driving.GameObject.SetActive(false);

        // Left of the minimap (top right), so the get-in offer never covers the map.
        var buttons = UiKit.Rect("VehicleButtons", canvas, new Vector2(1, 0.5f), new Vector2(-520, 200), new Vector2(300, 300));
        var getIn = UiKit.Button("GetInButton", buttons.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(260, 110), string.Empty, () => { }, Palette.Accent);
        var getOut = UiKit.Button("GetOutButton", buttons.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(260, 110), string.Empty, () => { }, Palette.PanelLight);
        BindingHint.Attach(getIn.GetComponentInChildren<Text>()!, ControlHints.GetIn);
        BindingHint.Attach(getOut.GetComponentInChildren<Text>()!, ControlHints.GetOut);
        getIn.GameObject.SetActive(false);
        getOut.GameObject.SetActive(false);
        return controls;
    }

    /// <summary>The speed in the bottom middle, with the get-out key under it.</summary>
    private static void BuildSpeedometer(Transform driving, GameObject pedals)
    {
        var box = UiKit.Rect("Speedometer", driving, new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(330, 180));
        UiKit.Panel(box, Palette.Panel).RaycastTarget = false;
        var hud = driving.GameObject.AddComponent<DrivingHud>();
        hud.pedals = pedals;
        hud.speedText = UiKit.Label("SpeedText", box.Transform, new Vector2(0.5f, 1), new Vector2(-50, -62), new Vector2(200, 100), "0", 84, TextAnchor.MiddleRight, Palette.Text, bold: true);
        UiKit.Label("SpeedUnitText", box.Transform, new Vector2(0.5f, 1), new Vector2(118, -76), new Vector2(110, 50), "km/h", 32, TextAnchor.MiddleLeft, Palette.TextDim);
        BindingHint.Attach(
            UiKit.Label("GetOutKeyText", box.Transform, new Vector2(0.5f, 0), new Vector2(0, 34), new Vector2(310, 44), string.Empty, 30, color: Palette.Accent, bold: true),
            ControlHints.GetOutKey);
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
