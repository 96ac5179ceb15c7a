using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.UI;
using Siege.Game.Scenes.Ui;

namespace Siege.Game.Scenes.Play;

/// <summary>
/// The driving controls (child 1 of the main canvas) and the shared get-in and get-out buttons
/// (child 2: get-in first, then get-out); the cars attach their own handlers to the buttons.
/// </summary>
public static class VehicleControls
{
    public static void Build(Transform canvas)
    {
        var driving = UiKit.Fill("DrivingControls", canvas);
        var hint = UiKit.Rect("DrivingHint", driving.Transform, new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(900, 70));
        UiKit.Panel(hint, Palette.Panel);
        UiKit.Label(UiKit.Fill("Label", hint.Transform), "W / S  drive    A / D  steer    Space  brake", 32, TextAnchor.MiddleCenter, Palette.TextDim);
        driving.GameObject.SetActive(false);

        var buttons = UiKit.Fill("VehicleButtons", canvas);
        var getIn = UiKit.Button("GetInButton", buttons.Transform, new Vector2(1, 0), new Vector2(-170, 250), new Vector2(240, 100), "Get in  (F)", () => { }, Palette.Good);
        var getOut = UiKit.Button("GetOutButton", buttons.Transform, new Vector2(1, 0), new Vector2(-170, 250), new Vector2(240, 100), "Get out  (F)", () => { }, Palette.Danger);
        getIn.GameObject.SetActive(false);
        getOut.GameObject.SetActive(false);
    }
}
