using System.Numerics;
using Siege.Engine.Objects;
using Siege.Engine.Rendering;
using Siege.Engine.UI;
using Siege.Game.Scenes.Ui;
using Siege.Kits.Shooter;
using Siege.Kits.Shooter.Controls;
using Hub = Siege.Kits.Events.Events;

namespace Siege.Game.Scenes.Play;

/// <summary>
/// The on-screen touch controls: a move stick on the left, a look area over the right half, and
/// round buttons for fire (held), aim, jump, crouch, reload, grenade (press to take, release to
/// throw) and weapon swap. Each button publishes the hub's request, as the keys do. Starts hidden.
/// </summary>
public static class TouchControlsBuilder
{
    private static readonly Sprite Round = new("touch-round", SpriteShape.Circle);
    private static readonly Color ButtonColour = new(0.1f, 0.12f, 0.2f, 0.55f);
    private static readonly Color FireColour = new(0.85f, 0.25f, 0.2f, 0.6f);

    /// <summary>Builds the layout under <paramref name="parent"/>; the controls get its stick and look pad.</summary>
    public static GameObject Build(Transform parent, PlayerControls controls)
    {
        var root = UiKit.Fill("TouchControls", parent);

        // The look pad lies under the buttons, so a press on a button is the button's.
        var padRect = UiKit.Rect("LookPad", root.Transform, new Vector2(0.75f, 0.5f), Vector2.Zero, new Vector2(960, 1080));
        var padImage = UiKit.Panel(padRect, new Color(1, 1, 1, 0.01f), rounded: false);
        padImage.RaycastTarget = true;
        var pad = padRect.GameObject.AddComponent<LookTouchpad>();
        pad.Camera = controls.Camera;
        controls.Touchpad = pad;

        var stickRect = UiKit.Rect("MoveStick", root.Transform, new Vector2(0, 0), new Vector2(260, 300), new Vector2(280, 280));
        Circle(stickRect, ButtonColour);
        var knob = UiKit.Rect("MoveStickKnob", stickRect.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, 110));
        Circle(knob, new Color(1, 1, 1, 0.35f)).RaycastTarget = false;
        var stick = stickRect.GameObject.AddComponent<TouchStick>();
        stick.Knob = knob;
        controls.Stick = stick;

        Button(root.Transform, "TouchFireButton", new Vector2(-200, 360), 190, "FIRE", FireColour).Held = () => Hub.FireRequested.Call();
        Button(root.Transform, "TouchAimButton", new Vector2(-420, 330), 130, "AIM").Pressed = () => Hub.AimActivateRequested.Call();
        Button(root.Transform, "TouchJumpButton", new Vector2(-200, 580), 120, "JUMP").Pressed = () => Hub.JumpRequested.Call();
        Button(root.Transform, "TouchCrouchButton", new Vector2(-380, 530), 110, "CROUCH").Pressed = () => Hub.CrouchRequested.Call();
        Button(root.Transform, "TouchReloadButton", new Vector2(-560, 280), 110, "RELOAD").Pressed = () => Hub.ReloadRequested.Call();
        var grenade = Button(root.Transform, "TouchGrenadeButton", new Vector2(-540, 460), 110, "NADE");
        grenade.Pressed = () => Hub.GrenadeStartThrowRequest.Call();
        grenade.Released = () => Hub.GrenadeFinishThrowRequest.Call();
        Button(root.Transform, "TouchSwapButton", new Vector2(-140, 750), 110, "SWAP").Pressed = () =>
        {
            if (ShooterPlayer.Instance is { } player && player.NextFilledSlot() is var next and >= 0)
            {
                Hub.SwapWeaponRequested.Call(next);
            }
        };

        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    private static TouchButton Button(Transform parent, string name, Vector2 fromBottomRight, float size, string caption, Color? colour = null)
    {
        var rect = UiKit.Rect(name, parent, new Vector2(1, 0), fromBottomRight, new Vector2(size, size));
        Circle(rect, colour ?? ButtonColour);
        UiKit.Label(UiKit.Fill("Label", rect.Transform), caption, size * 0.22f, TextAnchor.MiddleCenter, Palette.Text, bold: true);
        return rect.GameObject.AddComponent<TouchButton>();
    }

    private static Image Circle(RectTransform rect, Color colour)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = Round;
        image.Color = colour;
        return image;
    }
}
